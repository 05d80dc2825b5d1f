/*
 * Registers an importer for clips and one for animator controllers with the content library. The
 * runtime calls Register when the module is initialised, so no other code has to.
 */
using System.Runtime.CompilerServices;
using Engine.Content;

namespace Engine.Animation;

/// <summary>Teaches the content library to read clip and controller files, so content can refer to <c>{"asset": "clips/humanoid/Run"}</c>.</summary>
internal static class AnimationContent
{
#pragma warning disable CA2255 // The importer must be known before any content names a clip; the engine is its own library.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        ContentLibrary.RegisterImporter<AnimationClip>(static (full, path) =>
        {
            // The asset is named after the last part of its content path: "clips/humanoid/Run"
            // gives "Run". The whole path is kept in ContentPath.
            var clip = AnimationClip.FromJson(File.ReadAllText(full), Path.GetFileName(path));
            clip.ContentPath = path;
            return clip;
        });
        ContentLibrary.RegisterImporter<AnimatorController>(static (full, path) =>
        {
            var controller = AnimatorController.FromJson(File.ReadAllText(full), Path.GetFileName(path));
            controller.ContentPath = path;
            return controller;
        });
    }
}
