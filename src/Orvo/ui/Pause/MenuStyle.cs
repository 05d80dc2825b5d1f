using System.Numerics;
using Engine.UI;

namespace Orvo.UI;

/// <summary>The look of the menu parts made in code, so they match the panels and buttons of the content.</summary>
[Serializable]
public class MenuStyle
{
    /// <summary>Background of a row.</summary>
    public Color rowColor = Color.FromBytes(0x2C, 0x3A, 0x63);

    /// <summary>Labels.</summary>
    public Color textColor = Color.White;

    /// <summary>Values and the small arrow buttons.</summary>
    public Color accentColor = Color.FromBytes(0xFF, 0x9E, 0x26);

    /// <summary>Background of the small arrow buttons.</summary>
    public Color arrowColor = Color.FromBytes(0x3A, 0x4A, 0x78);

    /// <summary>Height of a row, in canvas units.</summary>
    public float rowHeight = 118f;

    /// <summary>Width of a row's value, between its arrows.</summary>
    public float valueWidth = 250f;

    /// <summary>Space between rows.</summary>
    public float rowSpacing = 16f;

    /// <summary>Corner radius of rows and small buttons.</summary>
    public float radius = 30f;

    /// <summary>Size of labels.</summary>
    public float fontSize = 46f;

    /// <summary>A child of <paramref name="parent"/> with a rectangle transform placed by anchors and offsets.</summary>
    internal static RectTransform Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>A text filling <paramref name="parent"/> with a margin, aligned as asked.</summary>
    internal Text Label(Transform parent, string name, string content, TextAlignment alignment, Color color, float margin = 36f)
    {
        var rt = Element(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * margin, 0f));
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        text.Wrap = false;
        return text;
    }
}
