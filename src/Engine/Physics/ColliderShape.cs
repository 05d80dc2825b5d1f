using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The physics library's view of one collider: a box, sphere or capsule placed at an offset and turn
/// inside its body, already scaled. It knows its collider, so filters and queries need no lookups.
/// </summary>
internal abstract partial class ColliderShape : RigidBodyShape
{
    public readonly Collider Owner;
    public readonly ShapeKind Kind;
    public JVector Offset;
    public JQuaternion Turn = JQuaternion.Identity;
    public bool Turned;
    /// <summary>Box half extents; for a sphere X is the radius; for a capsule X is the radius and Y the half length of the segment.</summary>
    public JVector Extents;

    protected ColliderShape(Collider owner, ShapeKind kind)
    {
        Owner = owner;
        Kind = kind;
    }

    /// <summary>A shape of the given kind; each kind has its own support function so the narrow phase runs straight code.</summary>
    public static ColliderShape Create(Collider owner, ShapeKind kind) => kind switch
    {
        ShapeKind.Box => new BoxColliderShape(owner),
        ShapeKind.Sphere => new SphereColliderShape(owner),
        _ => new CapsuleColliderShape(owner),
    };

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!Turned)
        {
            Primitive(direction, out result);
            result += Offset;
            return;
        }
        JVector local = JVector.ConjugatedTransform(direction, Turn);
        Primitive(local, out var p);
        result = JVector.Transform(p, Turn) + Offset;
    }

    /// <summary>The primitive's support point in its own frame.</summary>
    protected abstract void Primitive(in JVector d, out JVector result);

    public override void GetCenter(out JVector point) => point = Offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var rotation = Turned ? JQuaternion.Multiply(orientation, Turn) : orientation;
        JVector centre = JVector.Transform(Offset, orientation) + position;
        JVector half;
        if (Kind == ShapeKind.Sphere)
        {
            half = new JVector(Extents.X, Extents.X, Extents.X);
        }
        else if (Kind == ShapeKind.Box)
        {
            half = AbsRotated(rotation, Extents);
        }
        else
        {
            JVector axis = rotation.GetBasisY();
            half = new JVector(
                MathF.Abs(axis.X) * Extents.Y + Extents.X,
                MathF.Abs(axis.Y) * Extents.Y + Extents.X,
                MathF.Abs(axis.Z) * Extents.Y + Extents.X);
        }
        box = new JBoundingBox(centre - half, centre + half);
    }

    private static JVector AbsRotated(in JQuaternion q, in JVector e)
    {
        JVector x = q.GetBasisX(), y = q.GetBasisY(), z = q.GetBasisZ();
        return new JVector(
            MathF.Abs(x.X) * e.X + MathF.Abs(y.X) * e.Y + MathF.Abs(z.X) * e.Z,
            MathF.Abs(x.Y) * e.X + MathF.Abs(y.Y) * e.Y + MathF.Abs(z.Y) * e.Z,
            MathF.Abs(x.Z) * e.X + MathF.Abs(y.Z) * e.Y + MathF.Abs(z.Z) * e.Z);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // A shape scaled towards nothing still gets an invertible inertia; the body's mass is set separately.
        var e = JVector.Max(Extents, new JVector(0.01f, 0f, 0.01f));
        if (Kind != ShapeKind.Capsule) e.Y = MathF.Max(e.Y, 0.01f);
        float ix, iy, iz;
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                float a = 2f * e.X, b = 2f * e.Y, c = 2f * e.Z;
                mass = a * b * c;
                ix = mass / 12f * (b * b + c * c);
                iy = mass / 12f * (a * a + c * c);
                iz = mass / 12f * (a * a + b * b);
                break;
            }
            case ShapeKind.Sphere:
            {
                float r = e.X;
                mass = 4f / 3f * MathF.PI * r * r * r;
                ix = iy = iz = 0.4f * mass * r * r;
                break;
            }
            default:
            {
                // A cylinder of height h and two hemispherical caps, each cap's inertia moved to its end.
                float r = e.X, h = 2f * e.Y;
                float cylinder = MathF.PI * r * r * h;
                float caps = 4f / 3f * MathF.PI * r * r * r;
                mass = cylinder + caps;
                iy = cylinder * r * r / 2f + caps * 0.4f * r * r;
                ix = iz = cylinder * (h * h / 12f + r * r / 4f) + caps * (0.4f * r * r + h * h / 4f + 3f * h * r / 8f);
                break;
            }
        }
        var local = new JSymmetricMatrix(ix, 0f, 0f, iy, 0f, iz);
        if (Turned)
        {
            var m = JMatrix.CreateFromQuaternion(Turn);
            local = JSymmetricMatrix.Transform(local, m);
        }
        // Parallel axes: the inertia is about the body's origin.
        JVector d = Offset;
        float dd = JVector.Dot(d, d);
        inertia = new JSymmetricMatrix(
            local.M11 + mass * (dd - d.X * d.X), local.M12 - mass * d.X * d.Y, local.M13 - mass * d.X * d.Z,
            local.M22 + mass * (dd - d.Y * d.Y), local.M23 - mass * d.Y * d.Z,
            local.M33 + mass * (dd - d.Z * d.Z));
        com = Offset;
    }
}
