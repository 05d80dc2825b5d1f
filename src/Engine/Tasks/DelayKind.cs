namespace Engine.Tasks;

/// <summary>The clock an awaitable delay counts on.</summary>
public enum DelayKind
{
    /// <summary>Scaled game seconds.</summary>
    GameTime,
    /// <summary>Real seconds, whatever the time scale.</summary>
    RealTime,
    /// <summary>Whole frames.</summary>
    Frames,
}
