namespace Engine.Audio;

/// <summary>One thing a track does at a step: start a note of an instrument, or end the one it holds.</summary>
public readonly record struct MusicNote(int Step, int Instrument, float Ratio, float Velocity, bool Off);
