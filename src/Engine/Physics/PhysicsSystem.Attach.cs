using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<Jitter2.Collision.IDynamicTreeProxy> wakeList = new();

    /// <summary>Puts every collider that waits for it onto its body, so that queries and steps see the current layout.</summary>
    internal void Flush()
    {
        if (!attachDirty) return;
        attachDirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.NeedsAttach) Attach(c);
        }
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        c.NeedsAttach = false;
        var target = FindBody(c);
        if (c.Shape is not null && ReferenceEquals(c.Attached, target) && c.Body is not null) return;
        Detach(c);

        // A collider switched off and on again gets its own shape and static body back: making them anew is
        // what a re-enable would otherwise allocate.
        var shape = c.SpareShape is { } spare && spare.Kind == c.Kind ? spare : ColliderShape.Create(c, c.Kind);
        c.SpareShape = null;
        c.Shape = shape;
        c.Attached = target;
        RigidBody body;
        if (target is null)
        {
            body = c.ParkedStaticBody ?? world.CreateRigidBody();
            c.ParkedStaticBody = null;
            body.MotionType = MotionType.Static;
            body.Friction = 0.6f;
            body.Position = c.Transform.Position.ToJ();
            body.Orientation = c.Transform.Rotation.ToJ();
            c.OwnStaticBody = body;
        }
        else
        {
            DropParkedBody(c);
            body = target.Body!;
        }
        c.Body = body;
        Place(c, shape);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapesById[shape.ShapeId] = shape;
        if (target is not null)
        {
            target.ShapeCount++;
            target.ApplyMass();
        }
        Remember(c);
        c.CachedComponentCount = -1;
    }

    /// <summary>Takes a collider's shape out of the world and ends its contacts with exits; the shape and a static body stay with the collider for its next attach.</summary>
    private void Detach(Collider c)
    {
        var shape = c.Shape;
        if (shape is not null && c.Body is not null)
        {
            WakeAround(shape);
            if (shape.RigidBody is not null)
            {
                c.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                if (c.OwnStaticBody is null && c.Attached is not null)
                {
                    c.Attached.ShapeCount--;
                    c.Attached.ApplyMass();
                }
            }
            // Without a shape the static body meets nothing; it waits in the world for the collider to return.
            if (c.OwnStaticBody is not null) c.ParkedStaticBody = c.OwnStaticBody;
        }
        if (shape is not null)
        {
            shapesById.Remove(shape.ShapeId);
            c.SpareShape = shape;
        }
        EndPairsOf(c);
        c.Shape = null;
        c.Body = null;
        c.OwnStaticBody = null;
        c.Attached = null;
    }

    /// <summary>Removes the empty static body that a collider kept from an earlier attach.</summary>
    private void DropParkedBody(Collider c)
    {
        var parked = c.ParkedStaticBody;
        if (parked is null) return;
        c.ParkedStaticBody = null;
        if (!disposed) world.Remove(parked);
    }

    /// <summary>
    /// Takes a disabled rigid body out of the simulation and keeps its library body, shapeless, static and at
    /// rest, for the next enable: making a body anew is what a pooled object's re-enable would otherwise allocate.
    /// </summary>
    internal void ParkBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!ReferenceEquals(c.Attached, rb)) continue;
            Detach(c);
            c.NeedsAttach = true;
            attachDirty = true;
        }
        bodies.Remove(rb);
        rb.Body = null;
        if (disposed)
        {
            world.Remove(body);
            return;
        }
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        // Static and without shapes, it neither moves nor meets anything while it waits.
        body.MotionType = MotionType.Static;
        rb.ParkedBody = body;
    }

    /// <summary>A destroyed rigid body comes back no more: the body it kept for a re-enable leaves the world.</summary>
    internal void DropParkedBody(Rigidbody rb)
    {
        var parked = rb.ParkedBody;
        if (parked is null) return;
        rb.ParkedBody = null;
        if (!disposed) world.Remove(parked);
    }

    /// <summary>A destroyed collider comes back no more: what it kept for a re-enable goes.</summary>
    internal void ForgetCollider(Collider c)
    {
        DropParkedBody(c);
        c.SpareShape = null;
    }

    /// <summary>Sets the shape's size, offset and turn inside its body from the collider and the transforms.</summary>
    private static void Place(Collider c, ColliderShape shape)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        shape.Extents = c.ScaledExtents(scale, out var primitiveTurn, out _).ToJ();
        Vector3 bodyPosition;
        Quaternion bodyRotation;
        if (c.OwnStaticBody is not null || c.Attached is null)
        {
            bodyPosition = t.Position;
            bodyRotation = t.Rotation;
        }
        else
        {
            var bt = c.Attached.Transform;
            bodyPosition = bt.Position;
            bodyRotation = bt.Rotation;
        }
        var inverse = Quaternion.Inverse(bodyRotation);
        var centre = t.TransformPoint(c.Center);
        shape.Offset = Vector3.Transform(centre - bodyPosition, inverse).ToJ();
        var turn = Quaternion.Normalize(inverse * t.Rotation * primitiveTurn);
        shape.Turn = turn.ToJ();
        shape.Turned = MathF.Abs(turn.W) < 0.99999f;
    }

    private static void Remember(Collider c)
    {
        c.CachedLayer = c.GameObject.Layer;
        c.CachedTrigger = c.IsTrigger;
        c.CachedCenter = c.Center;
        c.CachedDims = c.Dimensions;
        c.CachedScale = c.Transform.LossyScale;
    }

    /// <summary>Picks up changed collider fields, layers, scales and moves of static or child colliders.</summary>
    private void RefreshColliders()
    {
        int listening = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var shape = c.Shape;
            if (shape is null || c.Body is null) continue;
            var go = c.GameObject;
            var t = go.Transform;
            bool contactsStale = false;
            if (go.Layer != c.CachedLayer || c.IsTrigger != c.CachedTrigger)
            {
                contactsStale = true;
            }
            bool separateTransform = c.OwnStaticBody is not null || !ReferenceEquals(c.Attached!.Transform, t);
            bool reshape = c.Center != c.CachedCenter || c.Dimensions != c.CachedDims;
            if (t.HasChanged)
            {
                if (t.LossyScale != c.CachedScale) reshape = true;
                if (c.OwnStaticBody is not null)
                {
                    Teleport(c.OwnStaticBody, t.Position, t.Rotation);
                    t.HasChanged = false;
                }
                else if (separateTransform)
                {
                    // A child collider of a compound body: only a change of its pose relative to the body counts.
                    var offset = shape.Offset;
                    var turn = shape.Turn;
                    Place(c, shape);
                    if (!reshape && (offset - shape.Offset).LengthSquared() < 1e-10f && MathF.Abs(JQuaternion.Dot(turn, shape.Turn)) > 0.999999f)
                    {
                        t.HasChanged = false;
                    }
                    else
                    {
                        reshape = true;
                        t.HasChanged = false;
                    }
                }
            }
            if (go.ComponentList.Count != c.CachedComponentCount)
            {
                c.CachedComponentCount = go.ComponentList.Count;
                c.WantsCollisionEvents = ContactHooks.AnyListener(c);
            }
            if (c.WantsCollisionEvents) listening++;
            if (reshape)
            {
                Place(c, shape);
                shape.UpdateWorldBoundingBox();
                world.DynamicTree.Update(shape);
                c.Attached?.ApplyMass();
            }
            if (reshape || contactsStale)
            {
                Remember(c);
                if (contactsStale)
                {
                    WakeAround(shape);
                    c.Body.ClearContactCache();
                }
            }
        }
        listeners = listening;
    }

    /// <summary>
    /// Wakes every body whose box meets the shape's, so that nothing keeps resting on a contact that is about
    /// to go (a sleeping body is not tested again until something wakes it).
    /// </summary>
    private void WakeAround(ColliderShape shape)
    {
        if (shape.RigidBody is null) return;
        var box = shape.WorldBoundingBox;
        var margin = new JVector(0.05f, 0.05f, 0.05f);
        box = new JBoundingBox(box.Min - margin, box.Max + margin);
        wakeList.Clear();
        var sink = new ProxySink(wakeList);
        world.DynamicTree.Query(ref sink, box);
        for (int i = 0; i < wakeList.Count; i++)
        {
            if (wakeList[i] is ColliderShape other && other.RigidBody is { } body && body.MotionType != MotionType.Static)
                body.SetActivationState(true);
        }
        wakeList.Clear();
        var own = shape.RigidBody;
        if (own.MotionType != MotionType.Static) own.SetActivationState(true);
    }
}
