/*
 * Checks each small mover on an object of its own: set it up, step the host, compare the
 * transform. The order of the setup matters, because some components remember the transform at
 * creation and others act on the first step.
 */
using Engine.Rendering;
using Orvo.Common;

namespace Orvo.Tests.Components.Movement;

/// <summary>The small movers: a steady mover, a freezer, a rotation ignorer, a root mover and a camera facer.</summary>
public class MoverTests
{
    [Fact]
    public void AxisMover_moves_along_its_axis_at_its_speed_only_while_it_can()
    {
        using var host = OrvoHost.Create();
        var mover = OrvoHost.Make<AxisMover>("Mover");
        mover._speed = 2f;
        mover._axis = new Vector3(0f, 0f, 1f);

        host.Step(60);
        float moved = mover.Transform.Position.Z;
        mover.canMove = false;
        host.Step(30);

        // Sixty steps are one second, so a speed of 2 gives 2 units, compared to three decimals.
        // The second check is exact, since a stopped mover must not drift at all.
        Assert.Equal(2f, moved, 3);
        Assert.Equal(moved, mover.Transform.Position.Z);
    }

    [Fact]
    public void TransformFreezer_puts_back_the_frozen_coordinates_and_rotation_of_its_creation()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Frozen");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        // Added after the position is set, because the pose at creation is the one that gets
        // restored.
        var freezer = go.AddComponent<TransformFreezer>();
        freezer.freezeY = true;
        freezer.freezeRotation = true;

        go.Transform.Position = new Vector3(7f, 8f, 9f);
        go.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        host.Step();

        // Only y returns to 2; x and z keep the new 7 and 9, as their freeze flags were not set.
        Assert.Equal(new Vector3(7f, 2f, 9f), go.Transform.Position);
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
    }

    [Fact]
    public void RotationIgnorer_follows_the_parents_position_but_not_its_turn()
    {
        using var host = OrvoHost.Create();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(1f, 0f, 0f);
        var child = new GameObject("Label");
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent<RotationIgnorer>();
        // This step lets the component leave the parent and take its offset of (0, 1, 0) before
        // the parent moves.
        host.Step();

        parent.Position = new Vector3(3f, 0f, 0f);
        parent.Rotation = MathX.Euler(0f, 0f, 90f);
        host.Step();

        Assert.Null(child.Transform.Parent);
        // The parent's new place plus the offset: (3, 0, 0) + (0, 1, 0). A child still attached
        // would have been swung to the parent's side by the quarter turn.
        Assert.Equal(new Vector3(3f, 1f, 0f), child.Transform.Position);
        Assert.Equal(Quaternion.Identity, child.Transform.Rotation);
    }

    [Fact]
    public void SetNullParentOnStart_leaves_the_parent_in_place()
    {
        using var host = OrvoHost.Create();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(0f, 5f, 0f);
        var child = new GameObject("Loose");
        // With false the local position stays zero, so the child sits on the parent at (0, 5, 0)
        // and must still be there after it is detached.
        child.Transform.SetParent(parent, false);
        child.AddComponent<SetNullParentOnStart>();

        host.Step();

        Assert.Null(child.Transform.Parent);
        Assert.Equal(new Vector3(0f, 5f, 0f), child.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    public void FaceToCamera_looks_at_the_camera_then_turns_by_its_offset(float offsetY, float forwardZ)
    {
        using var host = OrvoHost.Create();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The camera lies on +z from the sign at the origin, so facing it gives a forward z of 1,
        // and a further half turn about y gives -1.
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        var facer = OrvoHost.Make<FaceToCamera>("Sign");
        facer.faceOffset = new Vector3(0f, offsetY, 0f);

        host.Step();

        Assert.Same(camera, facer._mainCamera);
        Assert.Equal(forwardZ, facer.Transform.Forward.Z, 3);
    }
}
