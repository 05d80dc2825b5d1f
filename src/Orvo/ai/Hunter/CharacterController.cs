using System.Numerics;
using Engine.Physics;

namespace Orvo.AI.Hunter;

/// <summary>
/// A walker without a rigid body: each simple move goes along the ground at the given horizontal speed for
/// one frame, stops short of solid colliders in the way, and falls under gravity while nothing is below.
/// The controller's own object should carry no solid collider on <see cref="collisionMask"/>.
/// </summary>
public class CharacterController : Behaviour
{
    /// <summary>Half the walker's width.</summary>
    public float radius = 0.5f;

    /// <summary>Highest ground step walked up without falling, and the ray's start above the feet.</summary>
    public float stepOffset = 0.3f;

    /// <summary>Layers that block and carry the walker.</summary>
    public int collisionMask = Physics.DefaultRaycastLayers;

    private float _fallSpeed;

    /// <summary>The movement of the last simple move, per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the last simple move ended on the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Moves for one frame at <paramref name="speed"/> (its height ignored); returns whether it ends grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return IsGrounded;
        var start = Transform.Position;
        var step = new Vector3(speed.X, 0f, speed.Z) * dt;
        float length = step.Length();
        if (length > 1e-6f)
        {
            var direction = step / length;
            var origin = start + Vector3.UnitY * stepOffset;
            if (Physics.Raycast(origin, direction, out var wall, length + radius, collisionMask, QueryTriggers.Ignore))
                step = direction * MathF.Max(0f, wall.Distance - radius);
        }
        var position = start + step;
        _fallSpeed += Physics.Gravity.Y * dt;
        float drop = MathF.Max(0f, -_fallSpeed * dt);
        var feetRay = position + Vector3.UnitY * stepOffset;
        if (Physics.Raycast(feetRay, -Vector3.UnitY, out var ground, stepOffset + drop + 1e-3f, collisionMask, QueryTriggers.Ignore))
        {
            position.Y = ground.Point.Y;
            _fallSpeed = 0f;
            IsGrounded = true;
        }
        else
        {
            position.Y -= drop;
            IsGrounded = false;
        }
        Transform.Position = position;
        Velocity = (position - start) / dt;
        return IsGrounded;
    }
}
