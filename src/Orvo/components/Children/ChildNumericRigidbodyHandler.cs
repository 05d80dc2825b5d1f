using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Holds a set of rigid bodies still (kinematic) and lets a number of them go: the first ones of the list, or
/// the last ones when counting from the top.
/// </summary>
public class ChildNumericRigidbodyHandler : SmartScript
{
    [SerializeField] internal bool _isFromTop;
    [SerializeField] internal Rigidbody[] _children = [];

    /// <summary>The number of direct children.</summary>
    public int ChildCount => Transform.ChildCount;

    /// <inheritdoc />
    protected override void Awake()
    {
        for (int i = 0; i < _children.Length; i++)
            if (_children[i] != null) _children[i].IsKinematic = true;
    }

    /// <summary>Lets <paramref name="value"/> bodies go, each first handed to <paramref name="predicate"/> when there is one.</summary>
    public void SetNonKinematicCount(int value, Action<Rigidbody>? predicate = null)
    {
        if (_children.Length == 0) _children = GameObject.GetComponentsInChildren<Rigidbody>();
        int n = Math.Clamp(value, 0, _children.Length);
        int from = _isFromTop ? _children.Length - n : 0;
        for (int i = from; i < from + n; i++)
        {
            var body = _children[i];
            // A body destroyed since the list was made is skipped, not a crash.
            if (body == null) continue;
            predicate?.Invoke(body);
            body.IsKinematic = false;
        }
    }
}
