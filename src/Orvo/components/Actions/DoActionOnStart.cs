using System.Collections;
using System.Numerics;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Common;

/// <summary>Runs its designer-authored event once, a random time of its delay range (game time) after the first frame.</summary>
public class DoActionOnStart : Behaviour
{
    public DesignerEvent? action;
    public Vector2 delay;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(RunLater());

    private IEnumerator RunLater()
    {
        yield return Wait.Seconds(DMath.RandomFloat(delay));
        action?.Invoke();
    }
}
