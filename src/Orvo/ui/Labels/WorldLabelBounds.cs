using System.Numerics;
using Engine.UI;

namespace Orvo.UI;

/// <summary>The extent of a floating label in its own canvas units: its rectangle and those of its shown children (a colour chip beside it).</summary>
public static class WorldLabelBounds
{
    /// <summary>The rectangle around <paramref name="label"/> and its active direct children, in the label's own space.</summary>
    public static Rect Local(RectTransform label)
    {
        var r = label.Rect;
        var min = r.Min;
        var max = r.Max;
        for (int i = 0; i < label.ChildCount; i++)
        {
            if (label.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var c = child.Rect;
            var at = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
            var scale = new Vector2(child.LocalScale.X, child.LocalScale.Y);
            min = Vector2.Min(min, at + c.Min * scale);
            max = Vector2.Max(max, at + c.Max * scale);
        }
        return Rect.MinMax(min, max);
    }
}
