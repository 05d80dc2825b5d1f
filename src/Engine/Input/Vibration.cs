namespace Engine.Input;

/// <summary>A vibration that was asked for: its length, strength in [0, 1], and whether a device played it.</summary>
public readonly record struct Vibration(float Seconds, float Strength, bool Played);
