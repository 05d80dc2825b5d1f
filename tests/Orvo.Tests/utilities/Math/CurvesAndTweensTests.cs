/*
 * Exercises curve sampling over a value range, tween killing and random placement. The curve tests
 * build a RangeCurve by hand and need no host, while the tween and random tests create a headless
 * host first and dispose it at the end.
 */
using Engine.Physics;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

public class CurvesAndTweensTests
{
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(5f, 10f)]
    [InlineData(10f, 20f)]
    [InlineData(50f, 20f)]
    public void RangeCurve_reads_the_curve_at_the_place_in_the_range_and_scales_it(float value, float expected)
    {
        // The range is given backwards, (10, 0), and Min and Max still come out as 0 and 10. Value
        // 5 lies halfway, the curve reads 5 there, and factor 2 makes it 10; 50 is held at the end
        // and gives 20.
        var rc = new RangeCurve { factor = 2f, curve = AnimationCurve.Linear(0f, 0f, 1f, 10f), range = new Vector2(10f, 0f) };

        Assert.Equal((0f, 10f), (rc.Min, rc.Max));
        Assert.Equal(expected, rc.Compute(value), 3);
    }

    [Fact]
    public void RangeCurve_of_an_empty_range_reads_the_start()
    {
        var rc = new RangeCurve { factor = 1f, curve = AnimationCurve.Linear(0f, 3f, 1f, 7f), range = new Vector2(2f, 2f) };

        Assert.Equal(3f, rc.Compute(2f), 3);
        Assert.Equal(7f, rc.Compute(2.5f), 3);
    }

    [Fact]
    public void KillTo0_puts_the_tween_back_at_its_start_and_kills_it()
    {
        using var host = OrvoHost.Create();
        float value = 0f;
        Tween? tween = Tweens.Float(0f, 10f, 1f, v => value = v);
        host.RunFor(0.5f);
        Assert.True(value > 1f);
        var kept = tween;

        // The kill writes the start value through the setter and returns null, so assigning the
        // result clears the caller's reference.
        tween = tween.KillTo0();

        Assert.Null(tween);
        Assert.Equal(0f, value, 3);
        Assert.False(kept.IsActive);
        Assert.Null(((Tween?)null).KillTo0());
    }

    [Fact]
    public void Points_inside_a_box_collider_stay_inside_the_placed_box()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 4, 6);
        box.Center = new Vector3(0, 5, 0);

        for (int i = 0; i < 500; i++)
        {
            // Undoing the position and rotation leaves plain half sizes of 1, 2 and 3 to compare
            // against.
            var local = go.Transform.InverseTransformPoint(DMath.RandomPointInsideBoxCollider(go.Transform, box)) - box.Center;
            Assert.True(MathF.Abs(local.X) <= 1.001f && MathF.Abs(local.Y) <= 2.001f && MathF.Abs(local.Z) <= 3.001f, local.ToString());
        }
    }

    [Fact]
    public void A_random_rotation_is_a_unit_rotation()
    {
        using var host = OrvoHost.Create();
        for (int i = 0; i < 100; i++) Assert.Equal(1f, DMath.RandomRotation().Length(), 3);
    }
}
