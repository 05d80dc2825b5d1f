using System.Numerics;

namespace Orvo;

/// <summary>Makes resource piles where fleeing gatherers drop their load.</summary>
public class WoodDropper : Behaviour
{
    [SerializeField] internal GatherableResource? _pileTemplate;

    /// <summary>Creates a pile of <paramref name="amount"/> units at <paramref name="position"/>; null without a template.</summary>
    public GatherableResource? Drop(int amount, Vector3 position)
    {
        if (_pileTemplate == null)
        {
            Host.Log.Error("WoodDropper has no pile template: the dropped load is lost.");
            return null;
        }
        var pile = Object.Instantiate(_pileTemplate!, position, Quaternion.Identity);
        // The copy's enabling filled it to its full size; it holds only what was dropped.
        pile.SetAvailable(amount);
        return pile;
    }
}
