/*
 * Checks the camera distance that results from a player's scale, a mapping between two ranges and
 * a smoothing factor. Most tests place a player and a camera through ZoomScene, step the host and
 * compare the distance with a value worked out by hand. The rest cover the update types, a player
 * that grows with its health, a missing camera or player, and allocations. Where no lerp time is
 * given the camera reaches its target in one update, so a single step is enough to read the
 * mapping.
 */
using Orvo.Gameplay;
using Orvo.Tests.Units.Player;
using UpdateType = Orvo.Common.UpdateType;

namespace Orvo.Tests.Units.CameraZoom;

/// <summary>The camera distance follows the player's scale through the mapping, smoothed by a fixed fraction per update.</summary>
[Collection(AllocationCounts.Name)]
public class CameraZoomRelativeToPlayerScaleTests
{
    /// <summary>
    /// Scales from 1 to 3 map onto distances from 10 to 20, held at the ends. Scale 2.5 is (2.5 -
    /// 1) / 2 = 0.75 of the way, so 10 + 0.75 * 10 = 17.5, while 0.5 gives 10 and 4 gives 20.
    /// </summary>
    private static readonly Vector2 Input = new(1f, 3f);
    private static readonly Vector2 Range = new(10f, 20f);

    [Theory]
    [InlineData(0.5f, 10f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 15f)]
    [InlineData(2.5f, 17.5f)]
    [InlineData(3f, 20f)]
    [InlineData(4f, 20f)]
    public void With_lerp_one_the_distance_jumps_to_the_mapped_scale(float scale, float expected)
    {
        using var host = OrvoHost.Create();
        ZoomScene.Player(scale);
        // The start distance of 3 lies outside the output range, so no expected value can be met
        // by a camera that did not move.
        var zoom = ZoomScene.Camera(Input, Range, distance: 3f);

        host.Step();

        Assert.Equal(expected, ZoomScene.Distance(zoom), 4);
    }

    [Fact]
    public void Half_lerp_covers_half_the_remaining_distance_per_update()
    {
        using var host = OrvoHost.Create();
        ZoomScene.Player(4f);
        var zoom = ZoomScene.Camera(Input, Range, lerpTime: 0.5f, distance: 10f);

        // Scale 4 is held at the target 20. Half the gap from 10 gives 15, and half of what is
        // left gives 17.5.
        host.Step();
        Assert.Equal(15f, ZoomScene.Distance(zoom), 4);
        host.Step();
        Assert.Equal(17.5f, ZoomScene.Distance(zoom), 4);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2f)]
    [InlineData(7f)]
    public void Equal_input_ends_always_give_the_lower_distance(float scale)
    {
        using var host = OrvoHost.Create();
        ZoomScene.Player(scale);
        // An input range of no width would divide by zero in a plain mapping. Scales below and
        // above the shared end of 2, as well as 2 itself, must all give the lower distance.
        var zoom = ZoomScene.Camera(new Vector2(2f, 2f), Range, distance: 30f);

        host.Step();

        Assert.Equal(10f, ZoomScene.Distance(zoom), 4);
    }

    [Theory]
    [InlineData(3f, 20f)]
    [InlineData(-1f, 12f)]
    [InlineData(0f, 12f)]
    public void Lerp_time_is_clamped_to_zero_and_one(float lerpTime, float expected)
    {
        using var host = OrvoHost.Create();
        ZoomScene.Player(3f);
        var zoom = ZoomScene.Camera(Input, Range, lerpTime: lerpTime, distance: 12f);

        // A factor of 3 acts as 1 and lands on 20 without overshooting. Factors of -1 and 0 act as
        // 0, so the distance is still 12 after three frames.
        host.Step(3);

        Assert.Equal(expected, ZoomScene.Distance(zoom), 4);
    }

    [Fact]
    public void The_hook_distance_is_added_to_the_target()
    {
        using var host = OrvoHost.Create();
        ZoomScene.Player(2f);
        var zoom = ZoomScene.Camera(Input, Range);
        // Scale 2 maps to 15, and the 2.5 is added after the mapping: 17.5.
        zoom._zoomOnHookProp = 2.5f;

        host.Step();

        Assert.Equal(17.5f, ZoomScene.Distance(zoom), 4);
    }

    [Theory]
    [InlineData(UpdateType.Update)]
    [InlineData(UpdateType.FixedUpdate)]
    [InlineData(UpdateType.LateUpdate)]
    public void Each_update_type_follows_a_growing_player(UpdateType updateType)
    {
        using var host = OrvoHost.Create();
        var player = ZoomScene.Player(1f);
        var zoom = ZoomScene.Camera(Input, Range, distance: 5f, updateType: updateType);
        // Several frames are run because a single frame need not contain a physics step, which the
        // fixed update case depends on.
        host.Step(5);
        Assert.Equal(10f, ZoomScene.Distance(zoom), 4);

        player.Transform.LocalScale = new Vector3(2f);
        host.Step(5);

        Assert.Equal(15f, ZoomScene.Distance(zoom), 4);
    }

    [Fact]
    public void A_fixed_step_zoom_moves_once_per_physics_step()
    {
        using var host = OrvoHost.Create();
        ZoomScene.Player(3f);
        var zoom = ZoomScene.Camera(Input, Range, lerpTime: 0.5f, distance: 10f, updateType: UpdateType.FixedUpdate);
        // Number of halvings needed so far to keep the expected distance level with the camera's.
        int steps = 0;
        float last = ZoomScene.Distance(zoom);
        // Count the changes frame by frame: each physics step halves the gap to 20.
        for (int frame = 0; frame < 6; frame++)
        {
            host.Step();
            float now = ZoomScene.Distance(zoom);
            // Replays the smoothing until it meets the camera: 10, 15, 17.5, 18.75 and so on. A
            // frame may hold no physics step, one or several, so the loop runs as often as needed.
            // The limit of 20 ends it if the camera is at a distance that halving never reaches,
            // and the comparison below then fails.
            while (MathF.Abs(last - now) > 1e-4f && steps < 20)
            {
                last += (20f - last) * 0.5f;
                steps++;
            }
            Assert.Equal(now, last, 4);
        }
        // Guards against a camera that never moves, which would pass every comparison in the loop
        // with no steps at all.
        Assert.True(steps >= 4, "physics steps seen: " + steps);
    }

    [Fact]
    public void The_zoom_follows_the_player_growing_with_its_health()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        var player = PlayerScene.Make(Vector3.Zero);
        player.GameObject.AddComponent<SizeRelativeToHealth>();
        // Scale output (1, 2) over health (1, 11): health 3 gives 1.2, health 8 gives 1.7.
        var zoom = ZoomScene.Camera(new Vector2(1f, 2f), Range);
        host.Step(2);
        // The zoom's input range here is 1 to 2, so scale 1.2 is a fifth of the way: 10 + 0.2 * 10
        // = 12. Scale 1.7 gives 17 below in the same way.
        Assert.Equal(12f, ZoomScene.Distance(zoom), 3);

        player.GetComponent<Health>()!.SetMaxPoints(8f, true);
        host.Step(2);

        Assert.Equal(17f, ZoomScene.Distance(zoom), 3);
    }

    [Fact]
    public void A_missing_virtual_camera_is_an_error_at_the_first_frame_and_nothing_moves_after()
    {
        using var host = OrvoHost.Create();
        ZoomScene.Player(2f);
        ZoomScene.Camera(Input, Range, withCamera: false);

        // Ten frames with a single logged error show that the missing camera is not reported again
        // in each frame.
        host.Step(10);

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Single NOT found Engine.Cameras.VirtualCamera for Vcam!", error);
    }

    [Fact]
    public void A_missing_player_is_reported_once_and_the_zoom_resumes_when_one_appears()
    {
        using var host = OrvoHost.Create();
        var zoom = ZoomScene.Camera(Input, Range, distance: 4f);

        // The start distance of 4 must survive all ten frames: without a player there is no target
        // to move to.
        host.Step(10);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("CameraZoomRelativeToPlayerScale on Vcam: no Player in the scene!", error);
        Assert.Equal(4f, ZoomScene.Distance(zoom), 4);

        ZoomScene.Player(3f);
        // One frame is enough for the zoom to pick up the new player, without the camera being
        // enabled again, and to reach 20 for scale 3.
        host.Step();

        Assert.Equal(20f, ZoomScene.Distance(zoom), 4);
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void Steady_zoom_frames_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        var player = ZoomScene.Player(1f);
        var zoom = ZoomScene.Camera(Input, Range, lerpTime: 0.1f);
        // Lets the start settle, so that only the steady frames are measured.
        host.Step(30);

        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // The scale runs through 1, 2 and 3, with targets 10, 15 and 20, so the camera
                // keeps moving and the measurement covers real work and not a zoom at rest.
                player.Transform.LocalScale = new Vector3(1f + i % 3);
                host.Step();
            }
        });

        Assert.InRange(ZoomScene.Distance(zoom), 10f, 20f);
        Assert.Equal(0, allocated);
    }
}
