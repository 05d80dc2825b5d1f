/*
 * Answers ray and sphere-overlap queries against one placed primitive with closed-form tests.
 * LocalRayCast and OverlapsLocalSphere first carry the query from the body's frame into the
 * primitive's own, then branch on Kind. The ray helpers share one contract: a start inside or on
 * the surface is a miss, a miss leaves normal and lambda zero, and lambda counts in lengths of the
 * direction, which need not be a unit vector.
 */
using Jitter2.LinearMath;

namespace Engine.Physics;

internal abstract partial class ColliderShape
{
    /// <summary>
    /// Exact ray test in the body's frame. A ray that starts inside the shape does not hit it, so that a
    /// ray cast from inside an object's own collider sees what lies beyond.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // Into the primitive's own frame.
        JVector o = origin - Offset;
        JVector d = direction;
        if (Turned)
        {
            // Offset is in the body's frame, so it has to come off before the turn is undone. The
            // direction is only turned, as it has no position.
            o = JVector.ConjugatedTransform(o, Turn);
            d = JVector.ConjugatedTransform(d, Turn);
        }
        bool hit = Kind switch
        {
            ShapeKind.Sphere => RaySphere(o, d, JVector.Zero, Extents.X, out normal, out lambda),
            ShapeKind.Box => RayBox(o, d, Extents, out normal, out lambda),
            _ => RayCapsule(o, d, Extents.X, Extents.Y, out normal, out lambda),
        };
        // Only the normal goes back to the body's frame; a turn keeps lengths, so lambda holds in
        // both.
        if (hit && Turned) normal = JVector.Transform(normal, Turn);
        return hit;
    }

    /// <summary>True when a sphere at <paramref name="centre"/> (in the body's frame) touches the shape.</summary>
    public bool OverlapsLocalSphere(in JVector centre, float radius)
    {
        JVector p = centre - Offset;
        if (Turned) p = JVector.ConjugatedTransform(p, Turn);
        switch (Kind)
        {
            case ShapeKind.Sphere:
            {
                float reach = radius + Extents.X;
                return p.LengthSquared() <= reach * reach;
            }
            case ShapeKind.Box:
            {
                var e = Extents;
                // How far the centre lies outside the box on each axis, zero when within it: with
                // a half extent of 1, 1.5 gives 0.5 and 0.3 gives 0. A centre inside the box
                // therefore always touches.
                float dx = MathF.Max(MathF.Abs(p.X) - e.X, 0f);
                float dy = MathF.Max(MathF.Abs(p.Y) - e.Y, 0f);
                float dz = MathF.Max(MathF.Abs(p.Z) - e.Z, 0f);
                return dx * dx + dy * dy + dz * dz <= radius * radius;
            }
            default:
            {
                // The nearest point of the segment has this height, which reduces the test to two
                // spheres.
                float y = Math.Clamp(p.Y, -Extents.Y, Extents.Y);
                var q = new JVector(p.X, p.Y - y, p.Z);
                float reach = radius + Extents.X;
                return q.LengthSquared() <= reach * reach;
            }
        }
    }

    private static bool RaySphere(in JVector o, in JVector d, in JVector centre, float r, out JVector normal, out float lambda)
    {
        normal = default;
        lambda = 0f;
        JVector m = o - centre;
        float c = JVector.Dot(m, m) - r * r;
        if (c <= 0f) return false;
        float a = JVector.Dot(d, d);
        float b = JVector.Dot(m, d);
        // The start is outside here, so a ray that does not head towards the centre cannot hit.
        // This also keeps a zero direction out of the division below.
        if (b >= 0f || a <= 0f) return false;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        // The smaller root is the entry point, and it is positive because c > 0 and b < 0. From
        // (0, 0, -5) along (0, 0, 2) with radius 1: a = 4, b = -10, c = 24, disc = 4, so lambda =
        // 2.
        lambda = (-b - MathF.Sqrt(disc)) / a;
        normal = JVector.Normalize((o + d * lambda) - centre);
        return true;
    }

    private static bool RayBox(in JVector o, in JVector d, in JVector e, out JVector normal, out float lambda)
    {
        normal = default;
        lambda = 0f;
        if (MathF.Abs(o.X) <= e.X && MathF.Abs(o.Y) <= e.Y && MathF.Abs(o.Z) <= e.Z) return false;
        // The ray is inside the box where its intervals between the three pairs of faces overlap:
        // from the latest entry to the earliest exit.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float ei = i == 0 ? e.X : i == 1 ? e.Y : e.Z;
            // A ray parallel to these faces never crosses them, so it misses unless it already
            // runs between them; dividing by di would be useless.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > ei) return false;
                continue;
            }
            float t1 = (-ei - oi) / di, t2 = (ei - oi) / di;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                axis = i;
                // The face that is entered last gives the normal, pointing against the ray. On a
                // tie, as at an edge, the earlier axis keeps it.
                sign = di > 0f ? -1f : 1f;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        // A negative entry means that the box lies behind the start.
        if (axis < 0 || enter < 0f) return false;
        lambda = enter;
        normal = axis == 0 ? new JVector(sign, 0f, 0f) : axis == 1 ? new JVector(0f, sign, 0f) : new JVector(0f, 0f, sign);
        return true;
    }

    private static bool RayCapsule(in JVector o, in JVector d, float r, float h, out JVector normal, out float lambda)
    {
        normal = default;
        lambda = 0f;
        // Inside: the distance to the segment is below the radius.
        float oy = Math.Clamp(o.Y, -h, h);
        var fromAxis = new JVector(o.X, o.Y - oy, o.Z);
        if (fromAxis.LengthSquared() <= r * r) return false;

        float best = float.PositiveInfinity;
        JVector bestNormal = default;
        // The side: x² + z² = r² with |y| ≤ h.
        float a = d.X * d.X + d.Z * d.Z;
        // A ray almost parallel to Y can only enter through a cap.
        if (a > 1e-12f)
        {
            float b = o.X * d.X + o.Z * d.Z;
            float c = o.X * o.X + o.Z * o.Z - r * r;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = o.Y + d.Y * t;
                // Past the segment's ends the endless cylinder is not part of the capsule; the
                // caps decide there.
                if (t >= 0f && MathF.Abs(y) <= h)
                {
                    best = t;
                    bestNormal = JVector.Normalize(new JVector(o.X + d.X * t, 0f, o.Z + d.Z * t));
                }
            }
        }
        // The caps.
        for (int end = -1; end <= 1; end += 2)
        {
            var centre = new JVector(0f, end * h, 0f);
            // Whole spheres serve as caps: their halves inside the cylinder do no harm, because
            // the nearest hit wins.
            if (RaySphere(o, d, centre, r, out var n, out float t) && t < best)
            {
                best = t;
                bestNormal = n;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        normal = bestNormal;
        return true;
    }
}
