/*
 * Tests how sound recipes become clips, from the synthesis itself up to loading by name. The first
 * tests build recipes in code and call SoundSynth directly, so they need no host. The later ones
 * create a headless host with a content folder, then load through Sounds or Resources, which are
 * static and take no host argument. Invalid recipes are written to a temporary folder, while the
 * valid ones come from the repository's content.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SoundSynthTests
{
    // The repository's content folder, found from this source file so that any build folder works.
    private static SoundLayer Tone(float start, float duration, string wave = "sine")
        => new() { Wave = wave, From = 440, To = 880, Start = start, Duration = duration };

    [Fact]
    public void A_clip_lasts_until_its_latest_layer_ends_and_peaks_at_the_recipe_level()
    {
        var recipe = new SoundRecipe
        {
            SampleRate = 22050,
            Peak = 0.6f,
            Layers = { Tone(0f, 0.1f), Tone(0.15f, 0.25f, "noise"), Tone(0.05f, 0.2f, "square") },
        };
        var clip = SoundSynth.Make("test", recipe);
        // The layers end at 0.1, 0.4 and 0.25 s. The middle one decides the length, so neither
        // list order nor start time does.
        Assert.Equal(0.4f, clip.Length, 4);
        Assert.Equal((int)(0.4f * 22050), clip.Samples.Length);
        Assert.Equal(0.6f, clip.Peak, 4);
    }

    [Fact]
    public void The_same_recipe_makes_the_same_samples()
    {
        var recipe = new SoundRecipe { Layers = { Tone(0f, 0.1f, "noise") } };
        // Noise is the wave most likely to differ between runs; equal samples under two names show
        // that neither the name nor an earlier call affects it.
        Assert.Equal(SoundSynth.Make("a", recipe).Samples, SoundSynth.Make("b", recipe).Samples);
    }

    /// <summary>
    /// Attack ends at 0.01 and decay at 0.05. Halfway through decay, at 0.03, the level is 1 - 0.3
    /// / 2 = 0.85. Release lies inside the duration of 0.2, so it starts at 0.15 and at 0.175 has
    /// halved 0.7 to 0.35.
    /// </summary>
    public static TheoryData<float, float> EnvelopePoints => new()
    {
        { 0f, 0f }, { 0.005f, 0.5f }, { 0.01f, 1f }, { 0.03f, 0.85f }, { 0.1f, 0.7f }, { 0.175f, 0.35f }, { 0.2f, 0f },
    };

    [Theory]
    [MemberData(nameof(EnvelopePoints))]
    public void The_envelope_rises_decays_sustains_and_releases(float t, float level)
    {
        var layer = new SoundLayer { Attack = 0.01f, Decay = 0.04f, Sustain = 0.7f, Release = 0.05f, Duration = 0.2f };
        Assert.Equal(level, SoundSynth.Envelope(layer, t), 3);
    }

    public static TheoryData<string, string> BadRecipes => new()
    {
        { "{\"layers\": []}", "layers" },
        { "{\"layers\": [{\"wave\": \"kazoo\"}]}", "layers[0].wave" },
        { "{\"peak\": 2, \"layers\": [{\"wave\": \"sine\"}]}", "peak" },
        { "{\"layers\": [{\"wave\": \"sine\", \"duration\": -1}]}", "layers[0].duration" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void A_bad_recipe_fails_naming_the_file_and_the_field(string json, string field)
    {
        string root = Path.Combine(Path.GetTempPath(), "bb-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        try
        {
            File.WriteAllText(Path.Combine(root, "sounds", "bad.json"), json);
            // The host is disposed on leaving the try block, before the finally clause deletes the
            // folder it reads from.
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = root });
            var e = Assert.Throws<InvalidDataException>(() => Sounds.Load("bad"));
            Assert.Contains("bad.json", e.Message);
            Assert.Contains($"'{field}'", e.Message);
        }
        finally { Directory.Delete(root, true); }
    }

    [Theory]
    [InlineData("punch")]
    [InlineData("pickup")]
    [InlineData("jump")]
    [InlineData("coin")]
    [InlineData("win")]
    public void The_shipped_recipes_make_short_clips_at_their_peak(string name)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        var clip = Sounds.Load(name);
        Assert.InRange(clip.Length, 0.1f, 2f);
        Assert.InRange(clip.Peak, 0.5f, 0.95f);
        // A second load returns the same object, so callers share one clip per name.
        Assert.Same(clip, Sounds.Load(name));
    }

    [Fact]
    public void Content_refers_to_a_recipe_as_an_audio_clip_asset()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        var clip = Engine.Content.Resources.Load<AudioClip>("sounds/coin");
        Assert.NotNull(clip);
        Assert.Equal(0.38f, clip!.Length, 3);
        Assert.Empty(host.Log.Errors);
    }
}
