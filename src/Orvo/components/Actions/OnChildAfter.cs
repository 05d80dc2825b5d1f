using System.Collections;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Each time it is enabled, activates its first child after its delay (real time).</summary>
public class OnChildAfter : SmartScript
{
    [SerializeField] internal float _delay;

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(ShowLater());

    private IEnumerator ShowLater()
    {
        yield return Wait.RealSeconds(_delay);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
    }
}
