using Engine.Physics;
using Engine.Rendering;
using Orvo;

/// <summary>The finish after the last trampoline; the finish sequence reads its spotlight.</summary>
public class FinishComponent : Unit
{
    public GameObject? trampoline;
    public GuardComponent? guard;
    public Collider? finishCollider;

    /// <summary>The light over the podium.</summary>
    public Light? spotlight;

    public GameObject? Trampoline => trampoline;
    public GuardComponent? Guard => guard;
    public Collider? FinishCollider => finishCollider;

    /// <summary>The light over the podium.</summary>
    public Light? Spotlight => spotlight;
}
