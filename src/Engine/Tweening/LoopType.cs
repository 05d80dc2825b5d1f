namespace Engine.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass starts again from the start value.</summary>
    Restart = 0,
    /// <summary>Passes go forwards and backwards in turn.</summary>
    Yoyo = 1,
    /// <summary>Every pass continues from where the last one ended, by the same change.</summary>
    Incremental = 2,
}
