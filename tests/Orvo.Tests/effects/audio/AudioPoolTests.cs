/*
 * Exercises a fixed-size pool of sound entities: spawning until it is empty, the timed return,
 * early disposal, re-enabling and allocation. Pool builds a pool around an inactive Template, and
 * Clip supplies silent audio for the test that really plays a sound. Instances is checked as the
 * number of entities handed out and Capacity as the fixed total. Spawn gives null when no entity
 * is free, so callers must expect that.
 */
using Engine.Audio;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Audio;

/// <summary>The fixed sound pool: no growth when exhausted, entities back after their real-time lifetime, stopped on return.</summary>
[Collection(AllocationCounts.Name)]
public class AudioPoolTests
{
    /// <summary>
    /// Three seconds of silence at 44100 samples per second, longer than the 2 s the stop test
    /// runs, so a sound found stopped there did not simply run out.
    /// </summary>
    internal static AudioClip Clip(string name) => new(name, new float[44100 * 3], 44100);

    internal static DAudio Template()
    {
        var go = new GameObject("Sound");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var audio = go.AddComponent<DAudio>();
        go.SetActive(false);
        return audio;
    }

    internal static AudioPool Pool(int size, float disposeTime = 1.5f)
    {
        var go = new GameObject("Audio Pool");
        // Size, template and lifetime are set while the component is being added, because filling
        // the pool fails without a template.
        var pool = go.AddComponent<AudioPool>(pool =>
        {
            pool._poolSizeOnStart = size;
            pool._poolEntity = Template();
            pool._disposeTime = disposeTime;
        });
        return pool;
    }

    [Fact]
    public void A_pool_of_four_skips_the_fifth_sound_and_frees_the_first_entity_after_its_dispose_time()
    {
        using var host = OrvoHost.Create();
        var pool = Pool(4);
        var first = pool.Spawn(Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            host.RunFor(0.2f);
            Assert.NotNull(pool.Spawn(Vector3.One));
        }
        Assert.Null(pool.Spawn(Vector3.One));
        Assert.Equal(4, pool.Instances);
        Assert.Equal(4, pool.Capacity);

        // The first entity was spawned 0.6 s ago, so this brings its age to 1.55 s, just past its
        // 1.5 s. The second was spawned 0.2 s later and is still out, which leaves three in use.
        host.RunFor(1.5f - 0.6f + 0.05f);
        Assert.False(first!.GameObject.ActiveSelf);
        Assert.Equal(3, pool.Instances);
        Assert.Same(first, pool.Spawn(new Vector3(2, 0, 0)));
        Assert.Equal(new Vector3(2, 0, 0), first.Transform.Position);
    }

    [Fact]
    public void Dispose_time_runs_on_real_time_so_slow_motion_does_not_hold_sounds_longer()
    {
        using var host = OrvoHost.Create();
        var pool = Pool(1);
        // Counted in game time, the 1.5 s lifetime would stretch to 6 real seconds at this scale.
        Time.TimeScale = 0.25f;
        var entity = pool.Spawn(Vector3.Zero)!;
        host.RunFor(1.6f);
        Assert.False(entity.GameObject.ActiveSelf);
        Assert.Equal(0, pool.Instances);
    }

    [Fact]
    public void Enabled_again_the_pool_keeps_its_size_and_hands_out_each_entity_once()
    {
        using var host = OrvoHost.Create();
        var pool = Pool(3);
        var first = pool.Spawn(Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            pool.GameObject.SetActive(false);
            pool.GameObject.SetActive(true);
        }
        Assert.Equal(3, pool.Capacity);
        Assert.Equal(3, pool.Transform.ChildCount);
        // The first entity is still out, so a pool of three has two left and the next request gets
        // null. A refill on enabling, or the same entity queued twice, would break these counts.
        Assert.NotNull(pool.Spawn(Vector3.Zero));
        Assert.NotNull(pool.Spawn(Vector3.Zero));
        Assert.Null(pool.Spawn(Vector3.Zero));
        Assert.True(first!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dispose_stops_the_sound_and_a_second_dispose_does_not_queue_the_entity_twice()
    {
        using var host = OrvoHost.Create();
        var pool = Pool(2);
        var data = new DAudioData { clips = new[] { Clip("hit") }, pitch = new(1f, 1f), volume = new(1f, 1f) };
        var entity = (DAudio)pool.Spawn(Vector3.Zero)!;
        entity.Play(data);
        var source = entity.GameObject.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        pool.Dispose(entity);
        pool.Dispose(entity);
        // Two seconds also pass the entity's 1.5 s lifetime, so its timed return gets a chance to
        // queue it once more; the queue must still hold just two.
        host.RunFor(2f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, pool.Instances);
        Assert.Equal(2, pool._queue.Count);
    }

    [Fact]
    public void A_pool_without_a_template_says_so()
    {
        using var host = OrvoHost.Create();
        var pool = OrvoHost.Make<AudioPool>("Audio Pool");
        var e = Assert.Throws<InvalidOperationException>(() => pool.Fill(1));
        Assert.Equal("Audio pool 'Audio Pool' has no pool entity!", e.Message);
    }

    [Fact]
    public void The_lookup_finds_the_scene_pool()
    {
        using var host = OrvoHost.Create();
        var pool = Pool(1);
        Assert.Same(pool, CommonGameplayFacade._audioPool);
    }

    [Fact]
    public void A_spawn_and_its_return_allocate_nothing_after_warm_up()
    {
        using var host = OrvoHost.Create();
        var pool = Pool(4, disposeTime: 0.1f);
        // Two full rounds of spawning and timed return, then one direct disposal, run every path
        // once before the measurement, so first-use allocations are not counted.
        for (int i = 0; i < 4; i++) pool.Spawn(Vector3.Zero);
        host.RunFor(0.5f);
        for (int i = 0; i < 4; i++) pool.Spawn(Vector3.Zero);
        host.RunFor(0.5f);

        pool.Dispose(pool.Spawn(Vector3.Zero)!);

        Assert.Equal(0, SteadyAllocation.Bytes(() => pool.Dispose(pool.Spawn(Vector3.One)!)));
    }
}
