using Engine.Audio;
using Orvo.Utilities;

namespace Orvo;

/// <summary>A pooled audio source that plays one <see cref="DAudioData"/> with a random clip, pitch and volume.</summary>
public class DAudio : PoolEntity
{
    [SerializeField] internal AudioSource? _source;

    /// <summary>Picks a clip, a pitch and a volume from <paramref name="data"/> and starts playing.</summary>
    public void Play(DAudioData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var source = Source();
        source.Clip = data.clips.GetRandomElement();
        source.Pitch = DMath.RandomFloat(data.pitch);
        source.Volume = DMath.RandomFloat(data.volume);
        source.Play();
    }

    /// <inheritdoc />
    public override void OnSpawnFromPool() { }

    /// <inheritdoc />
    public override void OnDispose()
    {
        if (_source.IsAlive()) _source.Stop();
    }

    private AudioSource Source()
    {
        if (!_source.IsAlive()) _source = Need<AudioSource>();
        return _source;
    }
}
