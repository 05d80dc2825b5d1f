using Orvo;

/// <summary>Where a symbol reads the colour it stands for: a power-up, a unit or a trampoline.</summary>
public readonly struct ColorSymbolSource
{
    private readonly PowerUp? _powerUp;
    private readonly Unit? _unit;
    private readonly TransitionToNextPlatform? _transition;

    /// <summary>The colour of a power-up, which changes at every pick.</summary>
    public ColorSymbolSource(PowerUp powerUp) => _powerUp = powerUp;

    /// <summary>The colour of a unit.</summary>
    public ColorSymbolSource(Unit unit) => _unit = unit;

    /// <summary>The colour of a trampoline, which its guard shares.</summary>
    public ColorSymbolSource(TransitionToNextPlatform transition) => _transition = transition;

    /// <summary>The colour now; neutral once the source is gone.</summary>
    public PowerUpColor Current =>
        _powerUp != null ? _powerUp.Color
        : _unit != null ? _unit.unitColor
        : _transition != null ? _transition.Color
        : PowerUpColor.Neutral;
}
