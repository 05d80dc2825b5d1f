using System.Collections;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Some time after the first frame (real time), stops the rigid body of its object from moving vertically.</summary>
public class FreezeRbYAfter : SmartScript
{
    [SerializeField] internal float _delay = 1.5f;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(FreezeLater());

    private IEnumerator FreezeLater()
    {
        yield return Wait.RealSeconds(_delay);
        var body = Need<Rigidbody>();
        body.Constraints |= RigidbodyConstraints.FreezePositionY;
    }
}
