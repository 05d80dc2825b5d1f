using System.Numerics;
using Orvo.Utilities;

namespace Orvo.Common;

/// <summary>
/// Gives its object a random lifetime when enabled and kills it (through its health, when it has one) when the
/// lifetime is over. A range of (0, 0) means the object lives on.
/// </summary>
public class Lifetimer : Behaviour
{
    /// <summary>The range the lifetime is drawn from, in seconds.</summary>
    public Vector2 lifetime = new(1f, 1f);

    /// <summary>The lifetime drawn at the last enable; 0 while the object lives on.</summary>
    public float CalculatedLifetime { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (lifetime == Vector2.Zero) return;
        CalculatedLifetime = DMath.RandomFloat(lifetime);
        // The object ends when the lifetime it reports ends: a second draw would let it die before its fade
        // is over, or linger after it.
        GameObject.KillSelf(CalculatedLifetime, checkHierarchy: false);
    }
}
