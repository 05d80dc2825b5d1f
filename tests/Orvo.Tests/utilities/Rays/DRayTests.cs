/*
 * Casts rays at one box wall straight ahead of an eye at the origin, through the static DRay
 * helpers and through the Orvo.DRay component. Origin builds that scene inside the host a test has
 * just created, and the test steps the host before it reads a result. The two types share a name,
 * so the code writes them out in full.
 */
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Tests.Utilities.Rays;

/// <summary>Rays from a transform, fans about the vertical, and the casting component's rate.</summary>
public class DRayTests
{
    private static Transform Origin()
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        // The box is 1 deep and centred at z = 5, so its near face lies at 4.5: a ray of length 10
        // reaches it and one of length 3 does not.
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        return new GameObject("Eye").Transform;
    }

    [Fact]
    public void A_ray_hits_within_its_length_and_misses_beyond()
    {
        using var host = OrvoHost.Create();
        var eye = Origin();
        host.Step();
        var hit = Orvo.Utilities.DRay.GetForwardHit(eye, 10f, LayerMask.Everything);
        Assert.True(hit.HasValue);
        Assert.Equal(4.5f, hit!.Value.Distance, 2);
        Assert.False(Orvo.Utilities.DRay.IsForwardHit(eye, 3f, LayerMask.Everything));
        Assert.False(Orvo.Utilities.DRay.IsHit(eye, -Vector3.UnitZ, 10f, LayerMask.Everything));
    }

    [Fact]
    public void A_fan_reports_the_hits_in_ray_order_and_their_mean_angle()
    {
        using var host = OrvoHost.Create();
        var eye = Origin();
        host.Step();
        var hits = Orvo.Utilities.DRay.GetHitAngular(eye, Vector3.UnitZ, 10f, LayerMask.Everything, 4);
        // Seen from the eye, the near face spans about 24 degrees to either side (2 across at 4.5
        // ahead), so rays of the fan turned further than that miss. The mean of 0 shows that the
        // one hit lies along the given direction.
        Assert.Single(hits);
        Assert.Equal(0f, Orvo.Utilities.DRay.GetAverageHitAngle(eye, Vector3.UnitZ, 10f, LayerMask.Everything, 4));
        // Without a hit the mean is null, which keeps "nothing hit" apart from a hit at angle 0.
        Assert.Null(Orvo.Utilities.DRay.GetAverageHitAngle(eye, -Vector3.UnitZ, 1f, LayerMask.Everything, 4));
        Assert.Empty(Orvo.Utilities.DRay.GetHitAngular(eye, Vector3.UnitZ, 10f, LayerMask.Everything, 0));
        Assert.False(Orvo.Utilities.DRay.IsHitAngular(eye, Vector3.UnitZ, 10f, LayerMask.Everything, 0));
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    public void The_casting_component_keeps_its_last_hit(float delay, bool casts)
    {
        using var host = OrvoHost.Create();
        var eye = Origin();
        var go = eye.GameObject;
        var ray = go.AddComponent<Orvo.DRay>(ray =>
        {
            ray._distance = 10f;
            ray._layer = LayerMask.Everything;
            ray._checkFramesDelay = delay;
        });
        host.Step(3);
        // A delay of -1 casts within these three frames, while 0 yields no hit although the wall
        // is in range.
        Assert.Equal(casts, ray.IsHit);
        Assert.Equal(casts, ray.Hit.HasValue);
    }
}
