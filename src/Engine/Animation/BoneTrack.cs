using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The keys of one bone of a clip: local position, rotation and scale, each optional. The bone is named by
/// its path of object names below the object that plays the clip ("Hips/Spine/Arm.R"); an empty path is
/// that object itself. Keys are kept sorted by time.
/// </summary>
public sealed class BoneTrack
{
    private readonly VectorKey[] positions;
    private readonly RotationKey[] rotations;
    private readonly VectorKey[] scales;

    /// <summary>Makes a track; keys may come in any order, and a channel without keys is left alone.</summary>
    public BoneTrack(string path, VectorKey[]? positions = null, RotationKey[]? rotations = null, VectorKey[]? scales = null)
    {
        Path = path ?? string.Empty;
        this.positions = Sorted(positions ?? [], static k => k.Time);
        this.rotations = Sorted(rotations ?? [], static k => k.Time);
        this.scales = Sorted(scales ?? [], static k => k.Time);
        for (int i = 0; i < this.rotations.Length; i++)
        {
            var q = Quaternion.Normalize(this.rotations[i].Value);
            // Neighbouring keys on the same hemisphere keep interpolation on the short arc.
            if (i > 0 && Quaternion.Dot(q, this.rotations[i - 1].Value) < 0f) q = -q;
            this.rotations[i] = new RotationKey(this.rotations[i].Time, q);
        }
        Channels = (this.positions.Length > 0 ? BoneChannels.Position : 0)
                 | (this.rotations.Length > 0 ? BoneChannels.Rotation : 0)
                 | (this.scales.Length > 0 ? BoneChannels.Scale : 0);
    }

    /// <summary>The bone's path below the playing object.</summary>
    public string Path { get; }

    /// <summary>The channels this track has keys for.</summary>
    public BoneChannels Channels { get; }

    /// <summary>Position keys, by time.</summary>
    public ReadOnlySpan<VectorKey> PositionKeys => positions;

    /// <summary>Rotation keys, by time.</summary>
    public ReadOnlySpan<RotationKey> RotationKeys => rotations;

    /// <summary>Scale keys, by time.</summary>
    public ReadOnlySpan<VectorKey> ScaleKeys => scales;

    /// <summary>The time of the last key of any channel.</summary>
    public float LastKeyTime
    {
        get
        {
            float t = 0f;
            if (positions.Length > 0) t = MathF.Max(t, positions[^1].Time);
            if (rotations.Length > 0) t = MathF.Max(t, rotations[^1].Time);
            if (scales.Length > 0) t = MathF.Max(t, scales[^1].Time);
            return t;
        }
    }

    /// <summary>The pose at <paramref name="time"/> (already wrapped or clamped by the clip); channels without keys take <paramref name="fallback"/>'s.</summary>
    public BonePose Sample(float time, in BonePose fallback)
        => new(positions.Length > 0 ? SampleVector(positions, time) : fallback.Position,
               rotations.Length > 0 ? SampleRotation(rotations, time) : fallback.Rotation,
               scales.Length > 0 ? SampleVector(scales, time) : fallback.Scale);

    private static Vector3 SampleVector(VectorKey[] keys, float time)
    {
        int i = Upper(keys, time);
        if (i == 0) return keys[0].Value;
        if (i == keys.Length) return keys[^1].Value;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }

    private static Quaternion SampleRotation(RotationKey[] keys, float time)
    {
        int i = Upper(keys, time);
        if (i == 0) return keys[0].Value;
        if (i == keys.Length) return keys[^1].Value;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : Quaternion.Slerp(a.Value, b.Value, (time - a.Time) / span);
    }

    // Index of the first key later than time (binary search).
    private static int Upper<TKey>(TKey[] keys, float time) where TKey : struct, ITimedKey
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private static T[] Sorted<T>(T[] keys, Func<T, float> time)
    {
        var copy = (T[])keys.Clone();
        // A stable sort keeps two keys at one time (a step) in the order given.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) => { int c = time(copy[x]).CompareTo(time(copy[y])); return c != 0 ? c : x.CompareTo(y); });
        var result = new T[copy.Length];
        for (int i = 0; i < order.Length; i++) result[i] = copy[order[i]];
        return result;
    }
}
