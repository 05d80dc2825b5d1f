namespace Orvo.Utilities;

public static partial class MathSugar
{
    /// <summary>The distance from <paramref name="t"/> to the scene's player.</summary>
    public static float DistanceToPlayer(this Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var player = CommonGameplayFacade._player;
        if (player == null) throw new InvalidOperationException("DistanceToPlayer: no Player in the scene.");
        return DistanceTo(t, player.Transform);
    }
}
