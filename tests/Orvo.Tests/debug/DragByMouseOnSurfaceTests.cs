/*
 * Puts a draggable object over a flat ground box, aims the pointer by projecting world points
 * through the camera, and checks where the object ends up. Scene builds the camera, the ground and
 * the object, with or without a rigidbody, and steps once. A test then holds mouse button 0, steps
 * so that the input is seen, and calls OnClickDown itself to begin the drag. From there the
 * component follows the pointer on each step until the button is released.
 */
using Engine.Physics;
using Engine.Rendering;
using Orvo.Utilities;

namespace Orvo.Tests.Debug;

/// <summary>Dragging an object over a surface with the pointer, as seen by the main camera.</summary>
public class DragByMouseOnSurfaceTests
{
    private static readonly Vector3 Start = new(0, 0, 0);

    /// <summary>
    /// The caller must dispose the host in the returned tuple. The drag surface is limited to the
    /// Ground layer, so the dragged object is not taken for the surface.
    /// </summary>
    private static (EngineHost Host, DragByMouseOnSurface Drag, Camera Camera) Scene(bool withBody)
    {
        var host = OrvoHost.Create();
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 12, -10);
        cam.Transform.EulerAngles = new Vector3(50, 0, 0);
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<MainCameraMark>();
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        // The box is 1 high and centred at -0.5, which puts its top face at y = 0, the height of
        // the points the tests aim at.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);

        var go = new GameObject("Dragged");
        go.Transform.Position = Start;
        if (withBody)
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = false;
        }
        var drag = go.AddComponent<DragByMouseOnSurface>();
        drag._surface = new LayerMask(LayerMask.GetMask("Ground"));
        drag._offset = new Vector3(0, 0.5f, 0);
        host.Step();
        return (host, drag, camera);
    }

    /// <summary>
    /// Gives the screen position at which the camera sees a world point, dropping the depth. A
    /// pointer set there casts back through that same point.
    /// </summary>
    private static Vector2 PointerOver(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_then_a_held_pointer_carries_the_object_to_the_surface_point_plus_the_offset(bool withBody)
    {
        var (host, drag, camera) = Scene(withBody);
        using var _ = host;
        var rb = drag.GameObject.GetComponent<Rigidbody>();
        host.Input.SetMousePosition(PointerOver(camera, Vector3.Zero));
        host.Input.SetMouseButton(0, true);
        host.Step();
        // The click is delivered by hand, after the step that makes the button count as held.
        drag.OnClickDown();
        Assert.True(drag.IsDragging);
        // While dragged, a body has its rotation frozen. The release below must bring its
        // constraints back to None.
        if (withBody) Assert.Equal(RigidbodyConstraints.FreezeRotation, rb!.Constraints);

        var to = new Vector3(4, 0, 3);
        host.Input.SetMousePosition(PointerOver(camera, to));
        host.Step(3);
        // The pointer is over (4, 0, 3) and the offset is (0, 0.5, 0), so the object should rest
        // within 0.05 of (4, 0.5, 3).
        Assert.InRange(Vector3.Distance(drag.Transform.Position, to + new Vector3(0, 0.5f, 0)), 0f, 0.05f);

        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.False(drag.IsDragging);
        if (withBody) Assert.Equal(RigidbodyConstraints.None, rb!.Constraints);
        // The resting place is kept so that moving the pointer after the release can be shown to
        // have no effect.
        var dropped = drag.Transform.Position;
        host.Input.SetMousePosition(PointerOver(camera, new Vector3(-4, 0, -2)));
        host.Step(3);
        Assert.InRange(Vector3.Distance(drag.Transform.Position, dropped), 0f, 0.01f);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_drag_started_while_canDrag_is_false_never_moves_the_object_even_while_the_pointer_is_held()
    {
        var (host, drag, camera) = Scene(withBody: true);
        using var _ = host;
        drag.canDrag = false;
        host.Input.SetMousePosition(PointerOver(camera, Vector3.Zero));
        host.Input.SetMouseButton(0, true);
        host.Step();
        drag.OnClickDown();
        Assert.False(drag.IsDragging);
        // Allowing drags again while the button is still held must not revive the refused click: a
        // drag begins only in OnClickDown.
        drag.canDrag = true;
        host.Input.SetMousePosition(PointerOver(camera, new Vector3(5, 0, 5)));
        host.Step(5);
        Assert.Equal(Start, drag.Transform.Position);
        Assert.Equal(RigidbodyConstraints.None, drag.GameObject.GetComponent<Rigidbody>()!.Constraints);
    }

    [Fact]
    public void Off_the_surface_the_object_stays_where_it_is()
    {
        var (host, drag, camera) = Scene(withBody: false);
        using var _ = host;
        host.Input.SetMousePosition(PointerOver(camera, Vector3.Zero));
        host.Input.SetMouseButton(0, true);
        host.Step();
        drag.OnClickDown();
        host.Input.SetMousePosition(new Vector2(2, 2)); // the sky above the far edge
        host.Step(3);
        // The drag itself goes on when the pointer leaves the surface. Only the movement stops, as
        // there is no surface point to follow.
        Assert.True(drag.IsDragging);
        Assert.Equal(Start, drag.Transform.Position);
    }
}
