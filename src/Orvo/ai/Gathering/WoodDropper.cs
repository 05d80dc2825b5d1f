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
            Log.Error("WoodDropper on '" + GameObject.Name + "' has no pile template: nothing was dropped.");
            return null;
        }
        var pile = Object.Instantiate(_pileTemplate, position, Quaternion.Identity);
        // A template kept switched off in the scene must still give a live pile, or the load would vanish.
        if (!pile.GameObject.ActiveSelf) pile.GameObject.SetActive(true);
        // The copy's enabling filled it to its full size; it holds only what was dropped.
        pile.SetAvailable(amount);
        return pile;
    }
}
