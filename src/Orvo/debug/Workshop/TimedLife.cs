using Orvo.Utilities;
namespace Orvo.Workshop;

/// <summary>Removes its object <see cref="seconds"/> of game time after it starts, so spawned things do not pile up.</summary>
public class TimedLife : SmartScript
{
    /// <summary>Lifetime in seconds.</summary>
    public float seconds = 4f;

    /// <inheritdoc />
    protected override void Start() => Object.Destroy(GameObject, seconds);
}
