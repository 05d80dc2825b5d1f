namespace Orvo.Gameplay;

/// <summary>One colour of a <see cref="ColorGradient"/> at a place in 0..1.</summary>
[Serializable]
public class GradientKey
{
    /// <summary>Where the colour stands, 0..1.</summary>
    public float time;

    /// <summary>The colour there.</summary>
    public Color color = Color.White;
}
