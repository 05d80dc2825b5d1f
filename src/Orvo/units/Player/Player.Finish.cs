using Engine.Physics;

namespace Orvo;

public partial class Player
{
    /// <summary>
    /// The player's contact with <paramref name="other"/>: a collider tagged <see cref="finishTag"/> hands the
    /// scene's finish to the finish handler on the player's object. The content forwards the player's trigger
    /// entries here.
    /// </summary>
    public void OnFinish(Collider other)
    {
        if (other == null || !other.CompareTag(finishTag)) return;
        var finish = Find<FinishComponent>();
        var handler = Get<FinishHandler>();
        if (finish == null || handler == null) return;
        handler.RaiseFinish(finish);
    }
}
