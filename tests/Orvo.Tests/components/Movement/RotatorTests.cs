/*
 * Checks the rotator by running it for a known time and measuring the angle to an expected
 * rotation. Spinner builds one from given values and draws the speed again, since fields set after
 * creation do not reach the drawn speed by themselves. Sixty steps count as one second throughout.
 * The measured angle has no sign, so the expected rotation carries the direction.
 */
using Engine.Physics;
using Orvo.Common;

namespace Orvo.Tests.Components.Movement;

/// <summary>The rotator: a speed drawn once, turned into a steady spin about one axis on the chosen tick.</summary>
public class RotatorTests
{
    private static Rotator Spinner(float speed, Axis axis, UpdateType tick = UpdateType.Update, Action<Rotator>? set = null)
    {
        var go = new GameObject("Spinner");
        var rotator = go.AddComponent<Rotator>();
        rotator.speed = speed;
        rotator._axis = axis;
        rotator._updateType = tick;
        // Runs before the redraw, so a range or flag set by the caller takes part in the draw.
        set?.Invoke(rotator);
        // The speed and the axis are taken when the component is created: draw them again from the values set here.
        rotator.RecalculateSpeed();
        rotator.InitTorqueVector();
        return rotator;
    }

    /// <summary>
    /// The discard arm stands for z, the only other axis the tests pass in.
    /// </summary>
    private static Vector3 Unit(Axis axis) => axis switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };

    public static TheoryData<Axis, UpdateType> Ticks => new()
    {
        { Axis.X, UpdateType.Update },
        { Axis.Y, UpdateType.LateUpdate },
        { Axis.Z, UpdateType.FixedUpdate },
        { Axis.Z, UpdateType.Update },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void A_second_at_90_degrees_per_second_turns_a_quarter_about_the_axis_on_every_tick(Axis axis, UpdateType tick)
    {
        using var host = OrvoHost.Create();
        var rotator = Spinner(90f, axis, tick);

        host.Step(60);

        // Ninety degrees per second for one second is a quarter turn, written in radians as pi /
        // 2.
        var expected = Quaternion.CreateFromAxisAngle(Unit(axis), MathF.PI / 2f);
        // The physics tick may land one step of 0.02 s (1.8 degrees) either side of the second.
        Assert.InRange(ComponentScene.AngleBetween(expected, rotator.Transform.Rotation), 0f, 2f);
    }

    [Fact]
    public void The_default_axis_is_z_and_speed_factor_scales_the_spin()
    {
        using var host = OrvoHost.Create();
        var rotator = new GameObject("Spinner").AddComponent<Rotator>();
        rotator.speed = 90f;
        rotator.RecalculateSpeed();
        // Set after the draw and with no new one, so the factor must be applied while spinning: 90
        // x 0.5 gives 45 degrees in a second, which is pi / 4.
        rotator.speedFactor = 0.5f;

        host.Step(60);

        Assert.Equal(Axis.Z, rotator._axis);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Assert.InRange(ComponentScene.AngleBetween(expected, rotator.Transform.Rotation), 0f, 0.5f);
    }

    [Fact]
    public void A_random_sign_spins_either_way_at_a_speed_fixed_when_created()
    {
        // Collects the signs over all seeds; the test passes only if both directions turn up among
        // the 24 draws.
        var signs = new HashSet<float>();
        for (int seed = 1; seed <= 24; seed++)
        {
            using var host = OrvoHost.Create(seed: seed);
            var go = new GameObject("Spinner");
            var rotator = go.AddComponent<Rotator>();
            rotator.speed = 30f;
            rotator._randomizeSign = true;
            rotator.RecalculateSpeed();
            float drawn = rotator.CalculatedSpeed;

            host.Step(20);

            Assert.Equal(30f, MathF.Abs(drawn));
            // Twenty frames later the value must be the very same, so the sign is not drawn anew
            // while spinning.
            Assert.Equal(drawn, rotator.CalculatedSpeed);
            signs.Add(MathF.Sign(drawn));
        }
        Assert.Equal(new HashSet<float> { -1f, 1f }, signs);
    }

    [Fact]
    public void A_random_rotator_draws_from_its_range_and_switching_randomness_uses_the_fixed_speed()
    {
        using var host = OrvoHost.Create();
        // The fixed speed of 5 lies outside the range 100 to 200, so the drawn value shows which
        // of the two was used.
        var rotator = Spinner(5f, Axis.Y, set: r =>
        {
            r.isRandom = true;
            r._speed = new Vector2(100f, 200f);
        });
        Assert.InRange(rotator.CalculatedSpeed, 100f, 200f);
        Assert.Equal(new Vector2(100f, 200f), rotator.Speed);

        rotator.SwitchRandomness();
        // Switching changes which setting Speed reports; the redraw then brings the calculated
        // speed into line with it.
        rotator.RecalculateSpeed();

        Assert.False(rotator.isRandom);
        // A fixed speed is reported as a range with equal ends.
        Assert.Equal(new Vector2(5f, 5f), rotator.Speed);
        Assert.Equal(5f, rotator.CalculatedSpeed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_plain_mode_turns_about_its_own_axis_and_the_local_mode_about_the_world_axis(bool isLocal)
    {
        using var host = OrvoHost.Create();
        // The tilt moves the object's own z axis away from the world's, without which both modes
        // would give the same result.
        var tilt = MathX.Euler(90f, 0f, 0f);
        var rotator = Spinner(90f, Axis.Z, set: r => r._isLocal = isLocal);
        rotator.Transform.Rotation = tilt;

        host.Step(60);

        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Own axes: the turn comes before the tilt; world axes: after it.
        var expected = isLocal ? Quaternion.Concatenate(tilt, quarter) : Quaternion.Concatenate(quarter, tilt);
        var other = isLocal ? Quaternion.Concatenate(quarter, tilt) : Quaternion.Concatenate(tilt, quarter);
        Assert.InRange(ComponentScene.AngleBetween(expected, rotator.Transform.Rotation), 0f, 0.5f);
        // The two orders of these quarter turns lie 120 degrees apart, so a limit of 45 tells the
        // modes apart beyond doubt.
        Assert.True(ComponentScene.AngleBetween(other, rotator.Transform.Rotation) > 45f);
    }

    [Theory]
    [InlineData(UpdateType.Update)]
    [InlineData(UpdateType.FixedUpdate)]
    public void With_a_rigid_body_the_body_turns_steadily_rather_than_holding_one_small_angle(UpdateType tick)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Wheel");
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts do not disturb the measured turn.
        body.IsKinematic = true;
        var rotator = go.AddComponent<Rotator>();
        rotator.speed = 90f;
        rotator._axis = Axis.Y;
        rotator._useRigidbody = true;
        rotator._updateType = tick;
        rotator.RecalculateSpeed();

        // Two readings are needed: a steady spin gives about 45 degrees, then 90, while a body set
        // to one frame's step each time would stay near 1.5 degrees.
        host.Step(30);
        float half = ComponentScene.AngleBetween(Quaternion.Identity, body.Rotation);
        host.Step(30);
        float whole = ComponentScene.AngleBetween(Quaternion.Identity, body.Rotation);

        // The test never assigns this field; the rotator has to find the body on its own object.
        Assert.Same(body, rotator._rigidbody);
        Assert.InRange(half, 40f, 50f);
        Assert.InRange(whole, 85f, 95f);
    }
}
