namespace Engine.Audio;

/// <summary>One playing clip inside a <see cref="VoicePool"/>: where it reads, how fast, how loud and to which side.</summary>
internal struct Voice
{
    public AudioClip? Clip;
    public object? Group;
    public double Position;
    public double Step;
    public float Gain;
    public float TargetGain;
    public float Pan;
    public float Fade;
    public bool Releasing;
    public bool Loop;
    public int Generation;
    public long Serial;

    public readonly bool Active => Clip is not null;
}
