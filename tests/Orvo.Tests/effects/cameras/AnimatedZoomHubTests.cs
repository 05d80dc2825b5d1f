/*
 * Runs two camera effects on a VirtualCamera in simulated time and compares the resulting distance
 * to two decimals. The hub test adds a second zoom while the first is still running, once for each
 * update type; the animation test reads the distance at a chosen moment around its delay and
 * tween.
 */
using Engine.Cameras;
using Orvo.Common;

namespace Orvo.Tests.Effects.Cameras;

/// <summary>Relative zooms add up; the distance animation waits, tweens, or never moves with a negative delay.</summary>
public class AnimatedZoomHubTests
{
    [Theory]
    [InlineData(UpdateType.Update)]
    [InlineData(UpdateType.FixedUpdate)]
    [InlineData(UpdateType.LateUpdate)]
    public void Two_overlapping_relative_zooms_end_at_the_start_distance_plus_both(UpdateType updateType)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Vcam");
        go.AddComponent<VirtualCamera>(c => c.Framing.CameraDistance = 12f);
        var hub = go.AddComponent<AnimatedZoomHub>(hub => hub._updateType = updateType);
        host.Step();
        Assert.Equal("VirtualBlendable", hub._virtualBlendable!.GameObject.Name);

        hub.AddRelativeZoom(5f, 1f);
        host.RunFor(0.5f);
        // Added half-way through the first zoom, so it must build on that zoom's goal and not on
        // the current distance: 12 + 5 + 5 = 22. The second ends at 1.5 s, inside the 2 s run.
        hub.AddRelativeZoom(5f, 1f);
        host.RunFor(1.5f);
        Assert.Equal(22f, hub.Zoom, 2);
    }

    [Theory]
    [InlineData(-1f, 2f, 10f)]
    [InlineData(0.5f, 0.4f, 10f)]
    [InlineData(0.5f, 2f, 4f)]
    public void The_distance_animation_waits_its_delay_and_a_negative_delay_never_moves(float delay, float after, float distance)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Vcam");
        var vcam = go.AddComponent<VirtualCamera>(vcam => vcam.Framing.CameraDistance = 10f);
        var anim = go.AddComponent<CameraDistanceAnimation>(anim =>
        {
            anim._startDelay = delay;
            anim._to = 4f;
            anim._duration = 1f;
        });
        // With a 0.5 s delay and a 1 s tween, 0.4 s is still waiting at 10 and 2 s is past the end
        // at 1.5 s, so at 4.
        host.RunFor(after);
        Assert.Equal(distance, vcam.Framing.CameraDistance, 2);
    }
}
