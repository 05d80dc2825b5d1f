using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio;

/// <summary>
/// The reader of sound recipes, generated at build time: the first recipe of a launch is read without the
/// reflection-based serializer's set-up, which costs more than all the recipes themselves.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SoundRecipe))]
internal sealed partial class SoundRecipeJson : JsonSerializerContext;
