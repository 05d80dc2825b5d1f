/*
 * A hand's overlap query is tested against small boxes placed at known distances. `Hand` builds
 * the query object and `Box` the things to touch; the query then runs either from the frame
 * update, through `host.Step`, or from an explicit `Cast`. Its result stays in `HasTouch`,
 * `Touched` and `AllTouched` until the next refresh, and the nearest picks choose from that stored
 * result. Tests of the picks therefore turn automatic casting off and call `Cast` themselves.
 */
using Engine.Physics;

namespace Orvo.Tests.Units.Punching;

/// <summary>The hand's reach query: its shape, its buffer, how often it runs, and the nearest picks.</summary>
public class SexyOverlapTests
{
    /// <summary>
    /// `setup` runs after the defaults and before the component wakes, so a test can override the
    /// layer or the frame step. A negative `sphereRadius` means no sphere collider, and the test
    /// then sets `_radius` itself.
    /// </summary>
    private static SexyOverlap Hand(Vector3 position, Action<SexyOverlap>? setup = null, float sphereRadius = -1f)
    {
        var go = new GameObject("Hand");
        go.Transform.Position = position;
        // The sphere is added before the overlap, because the overlap's setup and waking look for
        // it on the same object.
        if (sphereRadius > 0f) go.AddComponent<SphereCollider>().Radius = sphereRadius;
        var overlap = go.AddComponent<SexyOverlap>(overlap =>
        {
            overlap._layer = LayerMask.Everything;
            overlap._framesSkipBetween = 1;
            setup?.Invoke(overlap);
        });
        return overlap;
    }

    /// <summary>
    /// The body is kinematic so the box stays where it is put. With a size of 0.2 it reaches 0.1 to
    /// each side of its position.
    /// </summary>
    private static Collider Box(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        return box;
    }

    [Fact]
    public void A_sphere_collider_on_the_object_gives_the_shape_and_stays_off()
    {
        using var host = OrvoHost.Create();
        var overlap = Hand(Vector3.Zero, o =>
        {
            o.GameObject.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 0f, 2f);
            o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        }, sphereRadius: 0.5f);
        var sphere = overlap.GameObject.GetComponent<SphereCollider>()!;
        Assert.True(overlap._isSphere);
        // The stored radius is the unscaled 0.5; the object's scale counts only in the query. The
        // first box has its near face at z = 2.85, which is 0.85 from the centre and would be
        // missed without the scaling. The second box ends at 0.9, which is 1.1 away and beyond the
        // scaled radius of 1.
        Assert.Equal(0.5f, overlap._radius);
        Assert.False(sphere.Enabled);

        // Centre (0, 0, 2) in local space; the radius 0.5 is scaled by x to 1, so only the first box is in reach.
        var inReach = Box("InReach", new Vector3(0f, 0f, 2.95f));
        Box("OutOfReach", new Vector3(0f, 0f, 0.8f));
        host.Step();

        Assert.False(sphere.Enabled);
        Assert.True(overlap.HasTouch);
        Assert.Same(inReach, overlap.Touched);
        Assert.Equal([inReach], overlap.AllTouched);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_query_refreshes_only_on_frames_that_are_a_multiple_of_the_step(int step)
    {
        using var host = OrvoHost.Create();
        var overlap = Hand(Vector3.Zero, o => { o._radius = 1f; o._framesSkipBetween = step; });
        Box("Target", new Vector3(0.5f, 0f, 0f));
        host.Step();
        int refreshes = 0;
        for (int i = 0; i < 12; i++)
        {
            // Forgetting the result before each frame makes each refresh visible.
            overlap.HasTouch = false;
            host.Step();
            // The frame count has already moved on when `Step` returns, so the update inside that
            // step saw a number one lower.
            int frameOfUpdate = Time.FrameCount - 1;
            Assert.Equal(frameOfUpdate % step == 0, overlap.HasTouch);
            if (overlap.HasTouch) refreshes++;
        }
        // Twelve frames divide evenly by 1, 2 and 3, so the count is 12, 6 or 4 whichever frame
        // the loop starts on.
        Assert.Equal(12 / step, refreshes);
    }

    [Fact]
    public void More_touches_than_the_buffer_holds_are_not_seen()
    {
        using var host = OrvoHost.Create();
        var overlap = Hand(Vector3.Zero, o => { o._radius = 2f; o._collidersCapacity = 2; });
        // The boxes at x = 0, 0.3 and 0.6 are all well within the radius of 2, so only the
        // capacity of 2 can limit the result.
        for (int i = 0; i < 3; i++) Box("Box" + i, new Vector3(0.3f * i, 0f, 0f));
        host.Step();
        Assert.Equal(2, overlap._colliders.Length);
        Assert.Equal(2, overlap.AllTouched.Count);
    }

    [Fact]
    public void Without_auto_cast_only_an_explicit_cast_refreshes()
    {
        using var host = OrvoHost.Create();
        var overlap = Hand(Vector3.Zero, o => { o._radius = 1f; o._autoCastInUpdate = false; });
        var box = Box("Target", new Vector3(0.5f, 0f, 0f));
        host.Step(5);
        Assert.False(overlap.HasTouch);

        overlap.Cast();
        Assert.True(overlap.HasTouch);
        Assert.Same(box, overlap.Touched);

        // The stored result still reports the disabled box through five frames; only the next
        // `Cast` drops it and clears all three result properties.
        box.Enabled = false;
        host.Step(5);
        Assert.True(overlap.HasTouch);
        overlap.Cast();
        Assert.False(overlap.HasTouch);
        Assert.Null(overlap.Touched);
        Assert.Empty(overlap.AllTouched);
    }

    [Fact]
    public void Nearest_picks_go_by_distance_to_the_given_transform_and_skip_colliders_without_the_type()
    {
        using var host = OrvoHost.Create();
        var overlap = Hand(Vector3.Zero, o => { o._radius = 3f; o._autoCastInUpdate = false; });
        var near = Box("Near", new Vector3(1f, 0f, 0f));
        var far = Box("Far", new Vector3(-2f, 0f, 0f));
        var marked = far.GameObject.AddComponent<PlayerMark>();
        var probe = new GameObject("Probe").Transform;
        // From here the near box is 0.5 away and the far one 2.5.
        probe.Position = new Vector3(0.5f, 0f, 0f);

        Assert.Null(overlap.NearestTouched(probe));
        Assert.Null(overlap.NearestTouchedOfType<PlayerMark>(probe));

        overlap.Cast();
        Assert.Same(near, overlap.NearestTouched(probe));
        // The nearer box has no `PlayerMark`, so the far one wins in spite of its distance.
        // Passing its object as the second argument excludes it, and then nothing is left.
        Assert.Same(marked, overlap.NearestTouchedOfType<PlayerMark>(probe));
        Assert.Null(overlap.NearestTouchedOfType<PlayerMark>(probe, far.GameObject));
        Assert.Null(overlap.NearestTouchedOfType<PunchReceiver>(probe));
    }

    [Fact]
    public void Equally_near_colliders_give_the_earlier_one()
    {
        using var host = OrvoHost.Create();
        var overlap = Hand(Vector3.Zero, o => { o._radius = 3f; o._autoCastInUpdate = false; });
        Box("Left", new Vector3(-1f, 0f, 0f)).GameObject.AddComponent<PlayerMark>();
        Box("Right", new Vector3(1f, 0f, 0f)).GameObject.AddComponent<PlayerMark>();
        overlap.Cast();
        var probe = overlap.Transform;
        // Both boxes are at distance 1, so order decides. Comparing with `AllTouched[0]` keeps the
        // test independent of which box the physics query returns first.
        Assert.Same(overlap.AllTouched[0], overlap.NearestTouched(probe));
        Assert.Same(overlap.AllTouched[0].GameObject, overlap.NearestTouchedOfType<PlayerMark>(probe)!.GameObject);
        Assert.Same(overlap.AllTouched[0].GameObject, overlap.NearestTouchedOfType<PlayerMark>(probe, null)!.GameObject);
    }
}
