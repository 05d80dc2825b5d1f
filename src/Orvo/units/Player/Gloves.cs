using Engine.Tweening;

/// <summary>Holds the glove's punch tween.</summary>
public class Gloves : Behaviour
{
    /// <summary>The punch tween of the glove.</summary>
    public Tween? punchTween;
}
