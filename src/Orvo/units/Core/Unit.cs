using Orvo.Core;

namespace Orvo;

/// <summary>
/// Base of every character: a dead flag between <see cref="OnDied"/> and <see cref="OnRevive"/>, the game time
/// of the last revive, and the floating display hidden while dead. Derived units call these from their own
/// death and revive handling.
/// </summary>
public class Unit : GameStateMachineUser
{
    /// <summary>The unit's floating display (health, level).</summary>
    [SerializeField] internal UnitCanvas? _unitCanvas;

    /// <summary>The colour this unit takes and is shown in.</summary>
    public PowerUpColor unitColor = PowerUpColor.Blue;

    /// <summary>True between <see cref="OnDied"/> and <see cref="OnRevive"/>.</summary>
    public bool IsDied { get; private set; }

    /// <summary>Game seconds of the last revive; 0 until the first.</summary>
    public float TimeOfRevive { get; private set; }

    /// <summary>Hides the unit's display and marks it dead.</summary>
    protected virtual void OnDied()
    {
        if (_unitCanvas != null) _unitCanvas.GameObject.SetActive(false);
        IsDied = true;
    }

    /// <summary>Shows the unit's display again, records the revive time and clears the dead mark.</summary>
    public virtual void OnRevive()
    {
        if (_unitCanvas != null) _unitCanvas.GameObject.SetActive(true);
        TimeOfRevive = Time.GameTime;
        IsDied = false;
    }
}
