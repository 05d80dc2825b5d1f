using System.Numerics;

namespace Bench;

/// <summary>Plain values on a part of the instantiate benchmark's template.</summary>
internal sealed class BenchTint : Behaviour
{
    public Color color = Color.White;
    public Vector3 offset;
    public bool glow;
}
