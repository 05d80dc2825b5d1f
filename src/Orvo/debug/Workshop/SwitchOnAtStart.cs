using Orvo.Utilities;

namespace Orvo.Workshop;

/// <summary>
/// Switches its targets on at its first frame. What looks the scene up as it wakes waits for this, so that only
/// the objects of a running scene are there to be found, never those of other scenes loaded only to be checked.
/// </summary>
public class SwitchOnAtStart : SmartScript
{
    /// <summary>Objects switched on.</summary>
    public GameObject?[] targets = [];

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var target in targets)
            if (target != null) target.SetActive(true);
    }
}
