using System.Numerics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>At creation gives the unit's health a random whole maximum from the range and fills it.</summary>
public class RandomiseHealth : SmartScript
{
    /// <summary>Range of the maximum points, minimum..maximum; both bounds are truncated and included.</summary>
    [SerializeField] internal Vector2 _health;

    protected override void Awake() => Need<Health>().SetMaxPoints(DMath.RandomInt(_health), true);
}
