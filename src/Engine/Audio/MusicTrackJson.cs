using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio;

/// <summary>The reader of music tracks, generated at build time like the sound recipes' one.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(MusicTrackData))]
internal sealed partial class MusicTrackJson : JsonSerializerContext;
