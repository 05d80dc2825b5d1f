using Engine.Tweening;
using Orvo;

/// <summary>
/// A pooled pick-up of the neutral colour, which the player takes whatever its own colour. A pick only
/// switches it off and hands it back to its pool: no sound, no hiding cycle, no recolouring, no chunks.
/// </summary>
public class NeutralPickUp : PowerUp
{
    /// <inheritdoc />
    public override void PickedUp(GameObject owner, bool isPlayer)
    {
        // A throw still under way would move the pick-up after it was handed out again.
        Transform.KillTweens();
        var member = Get<PoolMember>();
        var pool = member != null ? ParentGet<Pool>() : null;
        // Switching the object off alone would stop its timed return and leave it out of the pool for good.
        if (member != null && pool != null) pool.HideEffect(member);
        else GameObject.SetActive(false);
    }
}
