/*
 * Exercises the Play method of a pooled sound entity, which copies a clip, pitch and volume from a
 * DAudioData onto the AudioSource beside it. Both tests spawn the entity from a pool that
 * AudioPoolTests builds with size 1, then call Play on it directly.
 */
using Engine.Audio;

namespace Orvo.Tests.Effects.Audio;

/// <summary>A pooled sound draws its clip, pitch and volume from its data.</summary>
public class DAudioTests
{
    [Fact]
    public void Play_draws_clip_pitch_and_volume_from_the_data_and_starts_the_source()
    {
        using var host = OrvoHost.Create();
        var pool = AudioPoolTests.Pool(1);
        var clips = new[] { AudioPoolTests.Clip("a"), AudioPoolTests.Clip("b") };
        var data = new DAudioData { clips = clips, pitch = new(0.8f, 1.2f), volume = new(0.3f, 0.5f) };
        var entity = (DAudio)pool.Spawn(Vector3.Zero)!;
        var source = entity.GameObject.GetComponent<AudioSource>()!;
        var seen = new HashSet<AudioClip>();
        // Forty plays all but rule out a false failure: with an even pick between two clips, the
        // chance of seeing just one is 2 × 0.5^40, about 2e-12.
        for (int i = 0; i < 40; i++)
        {
            entity.Play(data);
            seen.Add(source.Clip!);
            Assert.InRange(source.Pitch, 0.8f, 1.2f);
            Assert.InRange(source.Volume, 0.3f, 0.5f);
            Assert.True(source.IsPlaying);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Data_without_clips_fails_in_the_random_pick()
    {
        using var host = OrvoHost.Create();
        var entity = (DAudio)AudioPoolTests.Pool(1).Spawn(Vector3.Zero)!;
        var e = Assert.Throws<InvalidOperationException>(() => entity.Play(new DAudioData()));
        Assert.Equal("You trying to get random element from null or empty array!", e.Message);
    }
}
