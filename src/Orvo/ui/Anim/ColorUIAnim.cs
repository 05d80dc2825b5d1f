using Engine.Tweening;
using Engine.UI;

namespace Orvo.UI;

/// <summary>Tweens the colour, or only the alpha, of graphics to a look and back to the colours recorded at creation.</summary>
public class ColorUIAnim : UIAnim
{
    public Color to = new(0f, 0f, 0f, 0.7f);
    public bool isAlphaOnly;
    public bool isRelative;
    public List<Graphic> targetGraphics = new();
    public List<Color> originalColors = new();

    protected override void Awake()
    {
        // An empty list means every graphic below the component.
        if (targetGraphics.Count == 0) targetGraphics.AddRange(GameObject.GetComponentsInChildren<Graphic>(includeInactive: true));
        originalColors.Clear();
        foreach (var g in targetGraphics) originalColors.Add(g ? g.Color : Color.Clear);
    }

    public override void Positive()
    {
        for (int i = 0; i < targetGraphics.Count; i++)
        {
            var g = targetGraphics[i];
            if (!g) continue;
            var original = originalColors[i];
            if (isAlphaOnly) g.TweenFade(isRelative ? original.A + to.A : to.A, duration);
            else g.TweenColor(isRelative ? new Color(original.R + to.R, original.G + to.G, original.B + to.B, original.A + to.A) : to, duration);
        }
    }

    public override void Negative()
    {
        for (int i = 0; i < targetGraphics.Count; i++)
        {
            var g = targetGraphics[i];
            if (!g) continue;
            if (isAlphaOnly) g.TweenFade(originalColors[i].A, duration);
            else g.TweenColor(originalColors[i], duration);
        }
    }
}
