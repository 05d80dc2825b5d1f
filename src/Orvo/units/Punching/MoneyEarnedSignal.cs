using System.Numerics;

namespace Orvo;

/// <summary>Signal: a punch is about to pay <see cref="Amount"/> money, earned at <see cref="WorldPoint"/> (the punched unit).</summary>
public readonly record struct MoneyEarnedSignal(Vector3 WorldPoint, int Amount);
