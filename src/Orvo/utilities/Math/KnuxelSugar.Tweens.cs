using Engine.Tweening;

namespace Orvo;

public static partial class KnuxelSugar
{
    /// <summary>
    /// Moves <paramref name="t"/> back to its start and kills it without completing; always returns none,
    /// so callers write <c>t = KillTo0(t)</c>.
    /// </summary>
    public static Tween? KillTo0(this Tween? t)
    {
        if (t is not null)
        {
            t.Goto(0f, andPlay: true);
            t.Kill(complete: false);
        }
        return null;
    }
}
