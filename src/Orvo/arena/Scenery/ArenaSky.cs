using Orvo.Utilities;

/// <summary>
/// The sky of an arena: the arena is placed into a level scene whose camera it does not own, so it tints that
/// camera's sky when it wakes, and each arena reads as a place of its own.
/// </summary>
public class ArenaSky : SmartScript
{
    /// <summary>The colour at the top of the sky.</summary>
    public Color topColor = new(0.28f, 0.55f, 0.95f);

    /// <summary>The colour at the horizon.</summary>
    public Color horizonColor = new(0.85f, 0.93f, 1f);

    /// <inheritdoc />
    protected override void Awake()
    {
        var camera = CommonGameplayFacade._mainCamera;
        if (camera == null) return;
        camera.SkyTopColor = topColor;
        camera.SkyHorizonColor = horizonColor;
    }
}
