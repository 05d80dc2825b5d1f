/*
 * Steps a host through the life of a LerpToParent chunk: the push, the kinematic phase that closes
 * in on the target, and the end by lifetime or lost target. Each test creates its host, puts
 * GameplaySettings in use (or null) and only then builds chunks, since the chunk works from those
 * settings.
 */
using Engine.Physics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Components.Chunks;

/// <summary>The power-up chunk: pushed off, then closing in on its target, gone after its lifetime.</summary>
public class LerpToParentTests
{
    /// <summary>
    /// Equal ends pin the delay to 0.3 s, so tests can time it. The returned object is the one in
    /// use, so a test can still change a value.
    /// </summary>
    private static GameplaySettings Settings() => TestSettings.Use(change: settings =>
    {
        settings.pickabledLerpDelay = new Vector2(0.3f, 0.3f);
        settings.pickablesLerp = 0.25f;
        settings.pickablesLifetime = 2f;
        settings.pickablesForce = 3f;
    });

    private static (LerpToParent Chunk, Rigidbody Body, Collider Collider) Chunk(Transform? target, Transform? parent = null)
    {
        var go = new GameObject("Chunk");
        go.Transform.SetParent(parent);
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.1f;
        collider.Enabled = false;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var chunk = go.AddComponent<LerpToParent>();
        chunk.target = target;
        return (chunk, body, collider);
    }

    [Fact]
    public void It_is_pushed_off_then_turns_kinematic_and_closes_a_fraction_of_the_gap_each_frame()
    {
        using var host = OrvoHost.Create();
        Settings();
        var powerUp = new GameObject("PowerUp").Transform;
        var target = new GameObject("Player").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        var (chunk, body, collider) = Chunk(target, powerUp);

        host.Step(2);
        Assert.Null(chunk.Transform.Parent);
        Assert.False(body.IsKinematic);
        Assert.False(collider.Enabled);
        Assert.NotEqual(Vector3.Zero, body.Velocity);

        host.RunFor(0.3f);
        Assert.True(body.IsKinematic);
        Assert.True(collider.Enabled);
        float before = Vector3.Distance(chunk.Transform.Position, target.Position);
        host.Step();
        float after = Vector3.Distance(chunk.Transform.Position, target.Position);

        // A lerp of 0.25 covers a quarter of the gap, so 0.75 of it is left after one frame.
        Assert.Equal(before * 0.75f, after, 3);
    }

    [Fact]
    public void It_is_destroyed_after_its_lifetime_and_at_once_when_its_target_is_gone()
    {
        using var host = OrvoHost.Create();
        Settings();
        var target = new GameObject("Player").Transform;
        var (lasting, _, _) = Chunk(target);
        var (orphan, _, _) = Chunk(new GameObject("Gone").Transform);
        Object.Destroy(orphan.target!.GameObject);

        // At 0.2 s the 0.3 s delay still runs and the orphan stays; by 0.4 s it is over and the
        // missing target ends the chunk.
        host.RunFor(0.2f);
        Assert.True(orphan != null);
        host.RunFor(0.2f);
        Assert.True(orphan == null);

        // With 0.4 s gone, this makes 1.9 s, just short of the 2 s lifetime; the next 0.2 s passes
        // it.
        host.RunFor(1.5f);
        Assert.True(lasting != null);
        host.RunFor(0.2f);
        Assert.True(lasting == null);
    }

    [Fact]
    public void A_fraction_above_one_is_held_to_one()
    {
        using var host = OrvoHost.Create();
        Settings().pickablesLerp = 4f;
        var target = new GameObject("Player").Transform;
        target.Position = new Vector3(0f, 3f, 0f);
        var (chunk, _, _) = Chunk(target);

        host.RunFor(0.4f);

        // Unclamped, a factor of 4 would overshoot by three times the gap; held to one, it lands
        // exactly on the target.
        Assert.Equal(target.Position, chunk.Transform.Position);
    }

    [Fact]
    public void Without_the_gameplay_settings_it_says_so()
    {
        using var host = OrvoHost.Create();
        GameplaySettings.Use(null);
        Chunk(new GameObject("Player").Transform);
        // An error logged per frame would show up thirty times here.
        host.Step(30);
        Assert.Single(host.Log.Errors, e => e.Contains("LerpToParent on 'Chunk': the GameplaySettings asset was not found."));
        Assert.Single(host.Log.Errors);
    }
}
