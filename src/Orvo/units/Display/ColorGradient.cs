namespace Orvo.Gameplay;

/// <summary>Colours over 0..1, blended linearly between keys; before the first key and after the last the end colours hold.</summary>
[Serializable]
public class ColorGradient
{
    /// <summary>The keys, in rising <see cref="GradientKey.time"/>.</summary>
    public List<GradientKey> keys = new();

    /// <summary>The colour at <paramref name="t"/>; white without keys.</summary>
    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.White;
        var first = keys[0];
        if (t <= first.time) return first.color;
        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (t > next.time) continue;
            var previous = keys[i - 1];
            float span = next.time - previous.time;
            return span <= 0f ? next.color : Color.Lerp(previous.color, next.color, (t - previous.time) / span);
        }
        return keys[^1].color;
    }
}
