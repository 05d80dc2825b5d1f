/*
 * Checks the appliers that change an object with random draws when it starts. A test creates a
 * host, makes the component on an object, sets its fields, and then calls Step, which lets the
 * applier act; the fields must be set before that first Step. The results are read from the
 * transform, the rigidbody or the host's log. Since the drawn values are not known in advance, the
 * tests assert ranges, untouched axes and equal factors rather than exact results.
 */
using Engine.Physics;
using Orvo.Gameplay;

namespace Orvo.Tests.Components.Randomisers;

/// <summary>The start-time randomisers of rotation, scale, position and forces.</summary>
public class RandomApplierTests
{
    [Fact]
    public void RandomRotationApplier_turns_only_about_the_axes_it_may_and_within_the_amplitude()
    {
        // A fresh host per seed gives ten separate draws, collected here so the spread can be
        // judged after the loop.
        var angles = new List<float>();
        for (int seed = 1; seed <= 10; seed++)
        {
            using var host = OrvoHost.Create(seed: seed);
            var applier = OrvoHost.Make<RandomRotationApplier>("Rock");
            applier._amplitude = 30f;
            applier._axes = new Vector3(0f, 1f, 0f);
            host.Step();

            var forward = applier.Transform.Forward;
            // A turn about Y alone keeps the forward vector level, so its Y stays 0 and the yaw
            // can be read back from X and Z: (0, 0, 1) gives 0 degrees.
            Assert.Equal(0f, forward.Y, 4);
            float angle = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
            // The extra 0.01 absorbs float rounding in the trip through the rotation and Atan2.
            Assert.InRange(angle, -30.01f, 30.01f);
            angles.Add(angle);
        }
        Assert.True(angles.Distinct().Count() > 5, "the turns were not drawn at random");
    }

    [Theory]
    [InlineData(true, 2f, 4f, 6f)]
    [InlineData(false, 2f, 2f, 2f)]
    public void RandomScaleApplier_scales_the_current_scale_or_one(bool relative, float x, float y, float z)
    {
        using var host = OrvoHost.Create();
        var applier = OrvoHost.Make<RandomScaleApplier>("Bush");
        applier.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        // Equal bounds pin the factor to 2, so (1, 2, 3) becomes (2, 4, 6) when relative and (2,
        // 2, 2) when not.
        applier._scaleRange = new Vector2(2f, 2f);
        applier._isRelative = relative;

        host.Step();

        Assert.Equal(new Vector3(x, y, z), applier.Transform.LocalScale);
    }

    [Fact]
    public void RandomScaleApplier_uses_one_factor_for_all_three_axes()
    {
        using var host = OrvoHost.Create();
        var applier = OrvoHost.Make<RandomScaleApplier>("Bush");
        applier._scaleRange = new Vector2(0.5f, 1.5f);
        host.Step();
        var s = applier.Transform.LocalScale;
        Assert.InRange(s.X, 0.5f, 1.5f);
        // Exact equality holds only if one draw serves all three axes.
        Assert.Equal(s.X, s.Y);
        Assert.Equal(s.X, s.Z);
    }

    [Fact]
    public void RandomSwiftApplier_moves_once_within_the_amplitude_on_the_allowed_axes()
    {
        using var host = OrvoHost.Create();
        var applier = OrvoHost.Make<RandomSwiftApplier>("Stone");
        applier.Transform.Position = new Vector3(10f, 10f, 10f);
        applier._amplitude = 1f;
        // The axes act as weights on the amplitude: Z may move by 1 * 2, giving 8 to 12, while the
        // 0 pins Y at 10.
        applier._axes = new Vector3(1f, 0f, 2f);

        host.Step();
        var moved = applier.Transform.Position;
        // Five more frames must leave the position alone, which shows that the shift is not
        // repeated per frame.
        host.Step(5);

        Assert.Equal(moved, applier.Transform.Position);
        Assert.InRange(moved.X, 9f, 11f);
        Assert.Equal(10f, moved.Y);
        Assert.InRange(moved.Z, 8f, 12f);
        Assert.NotEqual(new Vector3(10f, 10f, 10f), moved);
    }

    [Fact]
    public void RandomForcesApplier_kicks_the_body_with_an_impulse_and_a_spin()
    {
        using var host = OrvoHost.Create();
        // Gravity is off because it would add to the Y velocity during the step and break the
        // check for 0.
        var body = ComponentScene.Body("Crate", Vector3.Zero, gravity: false);
        var applier = body.GameObject.AddComponent<RandomForcesApplier>();
        applier._forceRange = 4f;
        applier._forceAxes = new Vector3(1f, 0f, 0f);
        applier._torqueRange = 2f;

        host.Step();

        Assert.NotEqual(0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Y, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
        Assert.NotEqual(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void RandomForcesApplier_without_a_body_reports_the_missing_component()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<RandomForcesApplier>("Loose");
        host.Step();
        Assert.Contains(host.Log.Errors, e => e.Contains("Single NOT found Engine.Physics.Rigidbody for Loose!"));
    }
}
