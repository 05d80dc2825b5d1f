using Orvo.Animations;

namespace Orvo.Utilities;

public static partial class GameplaySugar
{
    /// <summary>Plays each present animation of the array.</summary>
    public static void PlayAll(this DAnimation?[]? animations)
    {
        if (animations is null) return;
        foreach (var animation in animations)
            if (animation.IsAlive()) animation.Play();
    }
}
