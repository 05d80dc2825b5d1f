namespace Engine.Physics;

/// <summary>Two colliders that touch (or overlap, for triggers), and the step that last saw them so.</summary>
internal struct ContactPair
{
    public ulong Key;
    public Collider A;
    public Collider B;
    public bool Trigger;
    public int Stamp;
}
