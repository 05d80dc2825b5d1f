using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo.Utils;

/// <summary>The shared tween presets (UI and gameplay punches and shakes) and the safety delay of self-removal.</summary>
public class TweenSettings : SingletonData<TweenSettings>
{
    /// <summary>To remove tweens safely set this value to ~ 0.05.</summary>
    public float killDelay = 0.05f;

    public PunchData UIPunch = new() { duration = 0.3f, amplitude = 0.2f, ease = Ease.InOutSine, vibrato = 8, elasticity = 1f };

    public PunchData GameplayPunch = new() { duration = 0.2f, amplitude = 0.2f, ease = Ease.OutQuad, vibrato = 10, elasticity = 1f };

    public ShakeData UIShake = new();

    public ShakeData GameplayShake = new();

    /// <summary>The content's asset, or (when the content has none) one with the construction defaults.</summary>
    public static TweenSettings Current => Instance ?? RunState.Of<Defaults>().Settings;

    // The stand-in of a run whose content has no asset, kept with its host.
    private sealed class Defaults
    {
        public readonly TweenSettings Settings = new();
    }
}
