using System.Numerics;

namespace Engine.Animation;

/// <summary>A position or scale value at a time of a clip, in seconds.</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Value">The value at that time.</param>
public readonly record struct VectorKey(float Time, Vector3 Value) : ITimedKey;
