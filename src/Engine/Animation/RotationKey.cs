using System.Numerics;

namespace Engine.Animation;

/// <summary>A local rotation at a time of a clip, in seconds.</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Value">The rotation at that time.</param>
public readonly record struct RotationKey(float Time, Quaternion Value) : ITimedKey;
