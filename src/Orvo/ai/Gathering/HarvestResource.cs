/*
 * Moves units from the gatherer's target into its load at a limited rate, until Gatherer's
 * transitions see a full load or a missing or empty target.
 */
using Engine.Animation;

namespace Orvo;

/// <summary>Takes units from the target at a fixed rate, one chop per unit.</summary>
public class HarvestResource : AIState
{
    public static readonly int Harvest = Animator.StringToHash("Harvest");

    private readonly Gatherer _gatherer;
    private readonly Animator? _animator;
    internal int _resourcesPerSecond = 3;
    internal float _nextTakeResourceTime;

    public HarvestResource(Gatherer gatherer, Animator? animator)
    {
        _gatherer = gatherer;
        _animator = animator;
    }

    public override void OnEnter() { }

    public override void Tick()
    {
        if (_gatherer.Target == null) return;
        float now = Time.GameTime;
        if (now < _nextTakeResourceTime) return;
        // At 3 per second the next unit is due about 0.333 s after this one; counting from now
        // means a long frame yields one unit, not several.
        _nextTakeResourceTime = now + 1f / _resourcesPerSecond;
        _gatherer.TakeFromTarget();
        _animator?.SetTrigger(Harvest);
    }

    public override void OnExit() { }
}
