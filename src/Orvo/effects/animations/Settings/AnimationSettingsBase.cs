using Engine.Tweening;

namespace Utilities;

/// <summary>A tween described by plain settings, played on a transform on request.</summary>
[Serializable]
public abstract class AnimationSettingsBase
{
    /// <summary>Builds and starts the tween on <paramref name="target"/>.</summary>
    public abstract Tween Play(Transform target);
}
