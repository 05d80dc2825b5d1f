using System.Runtime.CompilerServices;
using Engine.Content;

namespace Engine.Audio;

/// <summary>Teaches the content library to make clips from sound recipes, so content can refer to <c>{"asset": "sounds/punch"}</c>.</summary>
internal static class AudioContent
{
#pragma warning disable CA2255 // The importer must be known before any content names a clip; the engine is its own library.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
        => ContentLibrary.RegisterImporter<AudioClip>(static (full, path) => Sounds.FromFile(full, Path.GetFileName(path)));
}
