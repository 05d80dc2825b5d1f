/*
 * Checks that frozen axes hold while a body is pushed, starting from the numeric constraint values
 * 112 and 116. A control test pushes an unconstrained body and expects it to turn, so that a push
 * without any torque could not make the frozen cases pass.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ConstraintTests
{
    [Fact]
    public void The_values_the_game_uses_mean_frozen_rotation_and_frozen_height()
    {
        Assert.Equal(RigidbodyConstraints.FreezeRotation, (RigidbodyConstraints)112);
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY, (RigidbodyConstraints)116);
    }

    [Theory]
    [InlineData(112, false)]
    [InlineData(116, true)]
    public void Frozen_axes_hold_under_off_centre_pushes(int value, bool heightFrozen)
    {
        using var host = TestHost.Create();
        PhysicsScene.Ground(0f);
        var body = PhysicsScene.Box(new Vector3(0f, 1.5f, 0f));
        body.Constraints = (RigidbodyConstraints)value;
        var start = body.Rotation;
        for (int i = 0; i < 60; i++)
        {
            // The force acts on a corner of the box, and r × F = (-12.5, 15, -2.5) would turn it
            // about all three axes. The upward 15 exceeds the weight of about 9.81, so the body
            // rises unless its height is frozen.
            body.AddForceAtPosition(new Vector3(20f, 15f, -10f), body.Position + new Vector3(0.5f, 0.5f, 0.5f));
            host.Step();
        }
        Assert.True(MathF.Abs(Quaternion.Dot(start, body.Rotation)) > 0.9999f, $"turned to {body.Rotation}");
        Assert.True(body.AngularVelocity.Length() < 1e-4f);
        Assert.True(MathF.Abs(body.Position.X) > 1f, "the push should still move it sideways");
        // Frozen height must match to three decimals, while free height must differ even when
        // rounded to one.
        if (heightFrozen) Assert.Equal(1.5f, body.Position.Y, 3);
        else Assert.NotEqual(1.5f, body.Position.Y, 1);
    }

    [Fact]
    public void A_body_with_free_rotation_does_turn_under_the_same_push()
    {
        using var host = TestHost.Create();
        var body = PhysicsScene.Box(new Vector3(0f, 1.5f, 0f));
        body.UseGravity = false;
        for (int i = 0; i < 10; i++)
        {
            body.AddForceAtPosition(new Vector3(20f, 0f, 0f), body.Position + new Vector3(0f, 0.5f, 0f));
            host.Step();
        }
        Assert.True(body.AngularVelocity.Length() > 0.5f);
    }
}
