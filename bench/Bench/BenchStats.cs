namespace Bench;

/// <summary>A nested record of the instantiate benchmark's parts.</summary>
[Serializable]
internal sealed class BenchStats
{
    public int hp;
    public float speed;
}
