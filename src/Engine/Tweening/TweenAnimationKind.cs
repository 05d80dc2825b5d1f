namespace Engine.Tweening;

/// <summary>What a designer-authored <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    /// <summary>World position to <see cref="TweenAnimation.EndValue"/>.</summary>
    Move = 0,
    /// <summary>Local position to <see cref="TweenAnimation.EndValue"/>.</summary>
    LocalMove = 1,
    /// <summary>World Euler angles to <see cref="TweenAnimation.EndValue"/>, all the way round.</summary>
    Rotate = 2,
    /// <summary>Local Euler angles to <see cref="TweenAnimation.EndValue"/>, all the way round.</summary>
    LocalRotate = 3,
    /// <summary>Local scale to <see cref="TweenAnimation.EndValue"/>.</summary>
    Scale = 4,
    /// <summary>Local scale punched by <see cref="TweenAnimation.EndValue"/>.</summary>
    PunchScale = 5,
    /// <summary>Local position punched by <see cref="TweenAnimation.EndValue"/>.</summary>
    PunchPosition = 6,
    /// <summary>Local position shaken with strength <see cref="TweenAnimation.EndValue"/>.</summary>
    ShakePosition = 7,
    /// <summary>Alpha of the object's UI graphic to <see cref="TweenAnimation.EndValue"/>.X.</summary>
    Fade = 8,
}
