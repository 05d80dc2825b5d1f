using System.Collections;
using Engine.Tweening;
using Engine.UI;
using Orvo.Utilities;

namespace Orvo.Common;

/// <summary>A lifetimer whose UI graphic starts fading after a while and is transparent when the lifetime ends.</summary>
public class FadeoutLifetimer : Lifetimer
{
    /// <summary>Game seconds before the fade starts.</summary>
    public float startFadeoutTime = 0.5f;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(FadeLater());

    private IEnumerator FadeLater()
    {
        yield return Wait.Seconds(startFadeoutTime);
        // An object that lives on keeps its look.
        if (CalculatedLifetime <= 0f) yield break;
        var graphic = this.Need<Graphic>();
        graphic.TweenFade(0f, MathF.Max(0f, CalculatedLifetime - startFadeoutTime));
    }
}
