namespace Engine.Audio;

/// <summary>One thing a track does at a step: start a note (one of the instrument's clips) of an instrument, or end the one it holds.</summary>
public readonly record struct MusicNote(int Step, int Instrument, int Clip, float Velocity, bool Off);
