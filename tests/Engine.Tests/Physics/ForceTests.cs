/*
 * Checks how forces, gravity, drag and explosions change the velocity or position of single bodies
 * against values worked out by hand. Gravity is switched off where only the push is to be
 * measured. Many tests use a frame time of 0.02 s, so that one host step is one physics step, and
 * take a step before pushing so that the result belongs to the step after it.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ForceTests
{
    // One push of 10 along +X on a 2 kg body in zero gravity, read after the step at 50 steps per second.
    public static TheoryData<ForceMode, float> Modes => new()
    {
        { ForceMode.Force, 10f * 0.02f / 2f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expected)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        host.Step();
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        // The expected speeds are 0.1, 0.2, 5 and 10: Force and Acceleration are multiplied by the
        // step time, and Force and Impulse are divided by the mass of 2.
        Assert.Equal(expected, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(0.004f)]
    [InlineData(0.02f)]
    [InlineData(1f / 33f)]
    public void Falling_follows_gravity_at_any_fixed_step(float step)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        // Only the physics step changes and frames stay at 0.02 s, so a step of 0.004 gives about
        // five steps a frame, while 1/33 leaves some frames without one.
        Time.FixedDeltaTime = step;
        var body = PhysicsScene.Ball(new Vector3(0f, 20f, 0f));
        host.RunFor(1f);
        // The time actually simulated is used instead of 1, because the run can end between two
        // fixed steps.
        float t = Time.FixedTime;
        // Stepwise integration (and the body waking on its first step) lands within a couple of steps' worth of the exact fall.
        float exact = 20f - 0.5f * 9.81f * t * t;
        // The tolerance grows with the step: at t = 1 it is about 0.44 for a step of 0.02 and
        // about 0.13 for 0.004.
        float slack = 2f * 9.81f * t * step + 0.05f;
        Assert.InRange(body.Position.Y, exact - slack, exact + slack);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_velocity()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.IsKinematic = true;
        // VelocityChange would give a dynamic body a speed of 100 at once. The position must stay
        // exactly zero, so gravity, which is left on, is covered as well.
        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        body.Velocity = new Vector3(5f, 0f, 0f);
        host.Step(10);
        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void Gravity_can_be_switched_off_per_body()
    {
        using var host = TestHost.Create();
        var falling = PhysicsScene.Ball(new Vector3(0f, 10f, 0f));
        var floating = PhysicsScene.Ball(new Vector3(5f, 10f, 0f));
        floating.UseGravity = false;
        host.RunFor(1f);
        // The exact fall is 10 - 0.5 × 9.81 = 5.1 after one second, and the range leaves room for
        // stepwise integration.
        Assert.InRange(falling.Position.Y, 4.5f, 5.5f);
        Assert.Equal(10f, floating.Position.Y, 4);
    }

    [Fact]
    public void Drag_slows_a_sliding_body()
    {
        using var host = TestHost.Create();
        var free = PhysicsScene.Ball(Vector3.Zero);
        var dragged = PhysicsScene.Ball(new Vector3(0f, 0f, 5f));
        free.UseGravity = dragged.UseGravity = false;
        dragged.Drag = 2f;
        host.Step();
        free.Velocity = dragged.Velocity = new Vector3(4f, 0f, 0f);
        host.RunFor(1f);
        Assert.Equal(4f, free.Velocity.X, 3);
        // A drag of 2 over one second leaves about 4 × e^-2 = 0.54. The wide range does not tie
        // the test to one exact damping formula.
        Assert.InRange(dragged.Velocity.X, 0.3f, 1.2f);
    }

    [Fact]
    public void An_explosion_pushes_away_from_its_centre_and_fades_with_distance()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var near = PhysicsScene.Ball(new Vector3(1f, 0f, 0f), name: "Near");
        var far = PhysicsScene.Ball(new Vector3(0f, 0f, -3f), name: "Far");
        var outside = PhysicsScene.Ball(new Vector3(-5f, 0f, 0f), name: "Outside");
        foreach (var b in new[] { near, far, outside }) b.UseGravity = false;
        host.Step();
        foreach (var b in new[] { near, far, outside }) b.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.VelocityChange);
        host.Step();
        // Linear fall-off: 10 × (1 − d / 4).
        Assert.True(Vector3.Distance(new Vector3(7.5f, 0f, 0f), near.Velocity) < 1e-3f, $"near {near.Velocity}");
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -2.5f), far.Velocity) < 1e-3f, $"far {far.Velocity}");
        // At distance 5 the ball is beyond the radius of 4, so it must get exactly nothing, not
        // the negative push that the linear formula would give.
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void The_upwards_modifier_lifts_what_the_blast_pushes_sideways()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var body = PhysicsScene.Ball(new Vector3(2f, 0f, 0f));
        body.UseGravity = false;
        host.Step();
        // The radius of 0 means no fall-off, so the full 10 arrives. The modifier of 2 acts as if
        // the blast came from (0, -2, 0), so the direction to (2, 0, 0) is 45 degrees upwards and
        // X and Y are both about 7.07.
        body.AddExplosionForce(10f, Vector3.Zero, 0f, 2f, ForceMode.VelocityChange);
        host.Step();
        var v = body.Velocity;
        Assert.Equal(10f, v.Length(), 3);
        Assert.True(v.X > 0f && v.Y > 0f);
        Assert.Equal(1f, v.Y / v.X, 3);
    }

    [Fact]
    public void A_force_off_centre_turns_the_body()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var body = PhysicsScene.Box(Vector3.Zero);
        body.UseGravity = false;
        host.Step();
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        host.Step();
        // Pushing +Z at +X turns about −Y in this left-handed world's math (right-hand cross product r × F).
        Assert.True(body.AngularVelocity.Y < -0.1f, $"{body.AngularVelocity}");
        // The offset adds spin but takes nothing from the linear push: an impulse of 1 on a mass
        // of 1 gives a speed of 1.
        Assert.Equal(1f, body.Velocity.Z, 3);
    }

    [Fact]
    public void Non_finite_pushes_are_ignored()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.UseGravity = false;
        // One NaN component is enough to spoil velocity and then position in later steps, which is
        // why the position is checked after three of them.
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        host.Step(3);
        Assert.True(PhysicsScene.IsFinite(body.Position));
    }
}
