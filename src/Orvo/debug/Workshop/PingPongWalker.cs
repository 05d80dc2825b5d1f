using Orvo.Utilities;
using System.Numerics;

namespace Orvo.Workshop;

/// <summary>Walks its object to and fro between its start and <see cref="offset"/> from it, facing the way it goes.</summary>
public class PingPongWalker : SmartScript
{
    /// <summary>The far end of the walk, from the start.</summary>
    public Vector3 offset = new(6f, 0f, 0f);

    /// <summary>Units a second.</summary>
    public float speed = 2f;

    private Vector3 _start;
    private float _travelled;

    /// <inheritdoc />
    protected override void Start() => _start = Transform.Position;

    /// <inheritdoc />
    protected override void Update()
    {
        float length = offset.Length();
        if (length <= 0f || speed <= 0f) return;
        _travelled = (_travelled + speed * Time.DeltaTime) % (2f * length);
        bool back = _travelled > length;
        float along = back ? 2f * length - _travelled : _travelled;
        var direction = offset / length * (back ? -1f : 1f);
        Transform.Position = _start + offset / length * along;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }
}
