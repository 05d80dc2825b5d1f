namespace App.Autopilot;

/// <summary>
/// How the autopilot tells colours apart the way a player's eye does: by hue for the vivid colours of units,
/// power-ups and trampolines, and by paleness for the neutral pick-ups that anyone may take.
/// </summary>
public static class ShownColors
{
    /// <summary>Degrees of hue within which two vivid colours read as the same colour.</summary>
    public const float HueTolerance = 22f;

    /// <summary>The least saturation and brightness of a colour that reads as a colour at all.</summary>
    public const float VividThreshold = 0.45f;

    /// <summary>
    /// True when <paramref name="shown"/> is vivid and of the same hue as <paramref name="own"/>: the power-ups and
    /// the trampoline of the player's colour, however their shades differ from the body's.
    /// </summary>
    public static bool SameColour(Color shown, Color own)
    {
        if (!IsVivid(shown) || !IsVivid(own)) return false;
        float d = MathF.Abs(Hue(shown) - Hue(own));
        if (d > 180f) d = 360f - d;
        return d <= HueTolerance;
    }

    /// <summary>True for the pale, bright colour of a neutral pick-up (silver, white).</summary>
    public static bool IsNeutral(Color shown) => Saturation(shown) < 0.1f && Brightness(shown) > 0.85f;

    /// <summary>True when a colour is saturated and bright enough to name.</summary>
    public static bool IsVivid(Color c) => Saturation(c) >= VividThreshold && Brightness(c) >= VividThreshold;

    /// <summary>Saturation times brightness: how strongly a surface shows its colour.</summary>
    public static float Vividness(Color c) => Saturation(c) * Brightness(c);

    /// <summary>Hue in degrees, [0, 360).</summary>
    public static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float span = max - min;
        if (span <= 1e-6f) return 0f;
        float h;
        if (max == c.R) h = 60f * ((c.G - c.B) / span);
        else if (max == c.G) h = 60f * ((c.B - c.R) / span) + 120f;
        else h = 60f * ((c.R - c.G) / span) + 240f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>Saturation, [0, 1].</summary>
    public static float Saturation(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 1e-6f ? 0f : (max - min) / max;
    }

    /// <summary>Brightness (the largest channel), [0, 1].</summary>
    public static float Brightness(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));
}
