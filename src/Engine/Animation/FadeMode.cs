namespace Engine.Animation;

/// <summary>How a cross-fade's duration turns into weight changes.</summary>
public enum FadeMode
{
    /// <summary>Weights move at 1 / fade per second, so a state already half in takes half the time to arrive.</summary>
    FixedSpeed,
    /// <summary>Weights arrive in exactly the fade duration, whatever they start from.</summary>
    FixedDuration,
    /// <summary>Like <see cref="FixedSpeed"/>, but the played state starts from its first frame even if it was still playing.</summary>
    FromStart,
}
