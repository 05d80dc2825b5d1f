using System.Numerics;

/// <summary>
/// Follows its parent's position but not its rotation: at the first frame it leaves the parent for the scene
/// root and from then on keeps the offset it had under it.
/// </summary>
public class RotationIgnorer : Behaviour
{
    [SerializeField] internal Transform? _target;
    [SerializeField] internal Vector3 _originalSwift;

    /// <inheritdoc />
    protected override void Start()
    {
        _originalSwift = Transform.LocalPosition;
        _target = Transform.Parent;
        Transform.SetParent(null);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_target == null) return;
        Transform.Position = _target.Position + _originalSwift;
    }
}
