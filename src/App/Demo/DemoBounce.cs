using System.Numerics;

namespace App.Demo;

/// <summary>Makes a demo character hop and sway, so depth and shadows read in motion.</summary>
public sealed class DemoBounce : Behaviour
{
    /// <summary>Hop height, metres.</summary>
    public float Height = 0.35f;

    /// <summary>Hops per second.</summary>
    public float Rate = 1.2f;

    /// <summary>Offset into the hop cycle, 0..1.</summary>
    public float Phase;

    private Vector3 rest;

    /// <inheritdoc />
    protected override void Start() => rest = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void Update()
    {
        float t = (Time.GameTime * Rate + Phase) % 1f;
        float hop = 4f * t * (1f - t);
        Transform.LocalPosition = rest + new Vector3(0f, hop * Height, 0f);
    }
}
