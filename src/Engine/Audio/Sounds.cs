using System.Text.Json;

namespace Engine.Audio;

/// <summary>Clips made from the recipes in content/sounds, once per host and name.</summary>
public static class Sounds
{
    /// <summary>The clip of content/sounds/<paramref name="name"/>.json; a missing or bad recipe fails naming the file and the field.</summary>
    public static AudioClip Load(string name)
    {
        var host = EngineHost.Require();
        var cache = AudioSystem.For(host).Clips;
        if (cache.TryGetValue(name, out var clip) && clip) return clip;
        string path = Path.Combine(host.ContentRoot, "sounds", name + ".json");
        if (!File.Exists(path)) throw new FileNotFoundException($"No sound recipe '{name}': {path} does not exist.", path);
        clip = FromFile(path, name);
        cache[name] = clip;
        return clip;
    }

    /// <summary>The clip of the recipe file at <paramref name="path"/>; a bad recipe fails naming the file and the field.</summary>
    public static AudioClip FromFile(string path, string name)
    {
        SoundRecipe? recipe;
        try { recipe = JsonSerializer.Deserialize(File.ReadAllText(path), SoundRecipeJson.Default.SoundRecipe); }
        catch (JsonException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
        if (recipe is null) throw new InvalidDataException($"{path}: the file holds no recipe.");
        try { return SoundSynth.Make(name, recipe); }
        catch (InvalidDataException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
    }

    // Every field of a recipe, so that reading it sets up the whole generated reader.
    private const string WarmUpRecipe = """
        { "sampleRate": 8000, "peak": 0.5, "seed": 2, "maxVoices": 3, "layers": [ { "wave": "square", "from": 100, "to": 200, "sweep": "linear",
          "start": 0, "duration": 0.01, "volume": 0.5, "attack": 0.001, "decay": 0.001, "sustain": 0.5, "release": 0.001, "notes": [1, 2] } ] }
        """;

    /// <summary>Reads a built-in recipe: the reader's one-time set-up then happens on the caller's thread (the engine's warm-up), not at the first sound of a load.</summary>
    internal static void WarmUp() => JsonSerializer.Deserialize(WarmUpRecipe, SoundRecipeJson.Default.SoundRecipe);

    /// <summary>The names of the recipes under content/sounds.</summary>
    public static string[] Names() => Engine.Content.ContentNames.In("sounds");
}
