/*
 * Answers ray, sphere and box queries against the world's colliders. Each query calls Flush,
 * stores its layer mask and trigger choice in fields for Accepts to read, and then asks the
 * dynamic tree. The ray is filtered inside the tree, while the overlap queries collect candidates
 * by bounding box and test the real shapes afterwards. The fields and the candidate list are
 * shared, so one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// Kept so that a ray cast doesn't allocate a new delegate each time.
    /// </summary>
    private DynamicTree.RayCastFilterPre? rayFilter;

    /// <summary>
    /// Layer n is bit n of the mask: a collider on layer 5 needs the bit worth 32. Triggers pass
    /// only if the query asked for them, and disabled colliders never do.
    /// </summary>
    private bool Accepts(Collider c) =>
        (queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (queryTriggers || !c.IsTrigger) && c.Enabled;

    private bool RayAccepts(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Owner);

    /// <summary>The nearest collider on <paramref name="layerMask"/> that a ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        float length = direction.Length();
        // Written as negated comparisons so that NaN is refused too; a NaN or infinite coordinate
        // makes the sum non-finite.
        if (!(length > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        Flush();
        var dir = (direction / length).ToJ();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggers.Collide;
        rayFilter ??= RayAccepts;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir, max, rayFilter, null, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not ColliderShape shape) return false;
        hit.Collider = shape.Owner;
        // The direction passed in had length 1, so lambda is already a distance: direction (0, 0,
        // 2) and lambda 3 give a point 3 units away, not 6.
        hit.Distance = lambda;
        hit.Point = origin + (direction / length) * lambda;
        // A zero normal can't be normalised, so the reversed ray direction takes its place.
        hit.Normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal.ToNumerics()) : -(direction / length);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with colliders on <paramref name="layerMask"/> that overlap the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        if (results.Length == 0 || !(radius >= 0f)) return 0;
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggers.Collide;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        var half = new Vector3(radius);
        var box = new JBoundingBox((centre - half).ToJ(), (centre + half).ToJ());
        world.DynamicTree.Query(ref sink, box);
        var position = centre.ToJ();
        int count = 0;
        // Stops once results is full, so the count never exceeds its length; slots past the count
        // are left untouched.
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape.Owner)) continue;
            var body = shape.RigidBody;
            if (body is null) continue;
            ref var data = ref body.Data;
            // The sphere in the body's frame, then an exact closest-point test.
            var local = JVector.ConjugatedTransform(position - data.Position, data.Orientation);
            if (!shape.OverlapsLocalSphere(local, radius)) continue;
            results[count++] = shape.Owner;
        }
        candidates.Clear();
        return count;
    }

    /// <summary>Fills <paramref name="results"/> with colliders on <paramref name="layerMask"/> that overlap the turned box; returns how many.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        if (results.Length == 0) return 0;
        // Negative sizes are made positive and flat ones get a small thickness: (1, 0, -2) becomes
        // (1, 0.00001, 2).
        var extents = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var box = SupportPrimitives.CreateBox(extents.ToJ());
        var q = Quaternion.Normalize(orientation);
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Half size of the upright box around the turned one. Extents (2, 1, 1) turned 90 degrees
        // about Z give a reach of (1, 2, 1).
        var reach = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return Overlap(ref box, centre, q.ToJ(), centre - reach, centre + reach, results, layerMask, triggers);
    }

    /// <summary>
    /// Min and max must enclose the support shape, because colliders whose boxes lie outside them
    /// are never tested.
    /// </summary>
    private int Overlap<T>(ref T support, Vector3 centre, JQuaternion orientation, Vector3 min, Vector3 max, Collider[] results, int layerMask, QueryTriggers triggers)
        where T : struct, ISupportMappable
    {
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggers.Collide;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        world.DynamicTree.Query(ref sink, box);
        var position = centre.ToJ();
        int count = 0;
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape.Owner)) continue;
            var body = shape.RigidBody;
            if (body is null) continue;
            ref var data = ref body.Data;
            if (!NarrowPhase.Overlap(support, shape, orientation, data.Orientation, position, data.Position)) continue;
            results[count++] = shape.Owner;
        }
        candidates.Clear();
        return count;
    }
}
