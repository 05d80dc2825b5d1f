using System.Numerics;
using Engine.Physics;

namespace Orvo.Utilities;

/// <summary>Single-axis access to one vector of a target, so one component can be read, changed or animated alone.</summary>
public static class Vector3ClassSugar
{
    /// <summary>A vector of a target behind a getter and a setter; writing one axis reads the whole vector, replaces that axis and writes it back.</summary>
    public class Vector3Class
    {
        private readonly Func<Vector3> _getter;
        private readonly Action<Vector3> _setter;

        /// <summary>A wrapper over <paramref name="getter"/> and <paramref name="setter"/>.</summary>
        public Vector3Class(Func<Vector3> getter, Action<Vector3> setter)
        {
            _getter = getter;
            _setter = setter;
        }

        /// <summary>The x component.</summary>
        public float x
        {
            get => _getter().X;
            set { var v = _getter(); v.X = value; _setter(v); }
        }

        /// <summary>The y component.</summary>
        public float y
        {
            get => _getter().Y;
            set { var v = _getter(); v.Y = value; _setter(v); }
        }

        /// <summary>The z component.</summary>
        public float z
        {
            get => _getter().Z;
            set { var v = _getter(); v.Z = value; _setter(v); }
        }
    }

    /// <summary>The world position.</summary>
    public static Vector3Class Position(this Transform transform)
    {
        Require(transform);
        return new Vector3Class(() => transform.Position, v => transform.Position = v);
    }

    /// <summary>The local position.</summary>
    public static Vector3Class LocalPosition(this Transform transform)
    {
        Require(transform);
        return new Vector3Class(() => transform.LocalPosition, v => transform.LocalPosition = v);
    }

    /// <summary>The world rotation as Euler angles in degrees.</summary>
    public static Vector3Class Euler(this Transform transform)
    {
        Require(transform);
        return new Vector3Class(() => transform.EulerAngles, v => transform.EulerAngles = v);
    }

    /// <summary>The local rotation as Euler angles in degrees.</summary>
    public static Vector3Class LocalEuler(this Transform transform)
    {
        Require(transform);
        return new Vector3Class(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v);
    }

    /// <summary>The rigid body's velocity.</summary>
    public static Vector3Class Velocity(this Rigidbody rigidbody)
    {
        Require(rigidbody);
        return new Vector3Class(() => rigidbody.Velocity, v => rigidbody.Velocity = v);
    }

    private static void Require(Object? target)
    {
        if (!target) throw new NullReferenceException("target");
    }
}
