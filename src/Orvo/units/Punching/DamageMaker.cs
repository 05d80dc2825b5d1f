using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>How hard a unit's punches hit and who is punching.</summary>
public class DamageMaker : SmartScript
{
    /// <summary>Damage of one punch, drawn as a whole number between the truncated bounds.</summary>
    [SerializeField] internal Vector2 _damage;

    /// <summary>Kind of the punching unit.</summary>
    public UnitType unitType;

    /// <summary>The unit on the same object, found at the first frame.</summary>
    public Unit? AttachedUnit;

    /// <summary>A fresh draw on every read.</summary>
    public int Damage => DMath.RandomInt(_damage);

    protected override void Start() => AttachedUnit = Get<Unit>();
}
