namespace Engine;

/// <summary>
/// A curve through keys joined by cubic Hermite segments that follow each key's tangents. Before the
/// first and after the last key the curve clamps, loops or ping-pongs as its wrap modes say. Used for
/// custom tween eases and for designer curves in content.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>How a curve continues outside its keys.</summary>
    public enum Wrap
    {
        /// <summary>Holds the value of the nearest end key.</summary>
        Clamp = 0,
        /// <summary>Repeats the keyed span.</summary>
        Loop = 1,
        /// <summary>Repeats the keyed span, every other repeat backwards.</summary>
        PingPong = 2,
    }

    /// <summary>The keys, in ascending time (<see cref="Evaluate"/> sorts a copy once if they are not).</summary>
    public Keyframe[] Keys = Array.Empty<Keyframe>();

    /// <summary>Behaviour before the first key.</summary>
    public Wrap PreWrapMode = Wrap.Clamp;

    /// <summary>Behaviour after the last key.</summary>
    public Wrap PostWrapMode = Wrap.Clamp;

    [NonSerialized] private Keyframe[]? checkedKeys;
    [NonSerialized] private Keyframe[] sorted = Array.Empty<Keyframe>();

    /// <summary>An empty curve (evaluates to 0).</summary>
    public AnimationCurve() { }

    /// <summary>A curve through the given keys.</summary>
    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>Number of keys.</summary>
    public int Length => Keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped curve with flat ends from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A flat curve of value <paramref name="value"/> between two times.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
        => new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key, keeping time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var keys = new Keyframe[Keys.Length + 1];
        int at = 0;
        while (at < Keys.Length && Keys[at].Time <= key.Time) at++;
        Array.Copy(Keys, 0, keys, 0, at);
        keys[at] = key;
        Array.Copy(Keys, at, keys, at + 1, Keys.Length - at);
        Keys = keys;
        return at;
    }

    /// <summary>Adds a flat key; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The value of the curve at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = Ordered();
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].Value;
        float first = keys[0].Time, last = keys[n - 1].Time;
        float span = last - first;
        if (time < first) time = WrapTime(time, first, span, PreWrapMode);
        else if (time > last) time = WrapTime(time, first, span, PostWrapMode);
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[n - 1].Value;

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return Segment(keys[lo], keys[hi], time);
    }

    private static float WrapTime(float time, float first, float span, Wrap mode)
    {
        if (span <= 0f || mode == Wrap.Clamp) return time;
        float offset = time - first;
        if (mode == Wrap.Loop)
        {
            float m = offset - MathF.Floor(offset / span) * span;
            return first + m;
        }
        float period = span * 2f;
        float p = offset - MathF.Floor(offset / period) * period;
        return first + (p <= span ? p : period - p);
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        // A key with an infinite tangent is a step.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private Keyframe[] Ordered()
    {
        var keys = Keys ?? Array.Empty<Keyframe>();
        if (ReferenceEquals(keys, checkedKeys)) return sorted;
        bool inOrder = true;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) { inOrder = false; break; }
        if (inOrder) sorted = keys;
        else
        {
            sorted = (Keyframe[])keys.Clone();
            Array.Sort(sorted, static (x, y) => x.Time.CompareTo(y.Time));
        }
        checkedKeys = keys;
        return sorted;
    }
}
