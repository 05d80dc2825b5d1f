namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an
/// exit time, once the state has played that fraction of its clip; it cross-fades over <see cref="Fade"/>.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>Makes a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition(string? from, string to, IReadOnlyList<AnimatorCondition> conditions, float fade = 0.25f, float? exitTime = null, bool canTransitionToSelf = false)
    {
        From = from;
        To = to;
        Conditions = conditions;
        Fade = Math.Max(0f, fade);
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state it leaves, or null for any state.</summary>
    public string? From { get; }

    /// <summary>The state it enters.</summary>
    public string To { get; }

    /// <summary>Tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Cross-fade seconds.</summary>
    public float Fade { get; }

    /// <summary>Normalized time of the state before which the transition waits, or null.</summary>
    public float? ExitTime { get; }

    /// <summary>For an any-state transition: whether it may re-enter the state it goes to.</summary>
    public bool CanTransitionToSelf { get; }

    internal int FromIndex { get; set; } = -1;
    internal int ToIndex { get; set; }
    internal int[] ParameterIndices { get; set; } = [];
}
