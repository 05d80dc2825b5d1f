namespace Engine.Tweening;

/// <summary>A tween of one value (as opposed to a <see cref="Sequence"/>).</summary>
public abstract class Tweener : Tween
{
    internal bool isFrom;
}
