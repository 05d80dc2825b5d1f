using System.Numerics;
using Engine.UI;
using Orvo.UI;

/// <summary>
/// A colour's shape on a floating label (a unit's level, a guard's health): a dark round chip beside the label
/// holding the shape in the colour it stands for. It follows its source's colour and hides while symbols are off.
/// </summary>
public class LabelSymbolMark : Behaviour
{
    internal ColorSymbolSource _source;
    internal ColorAids? _aids;
    private Text? _glyph;
    private GameObject? _chip;
    private PowerUpColor _shown = PowerUpColor.Neutral;
    private bool _visible = true;
    private int _paletteVersion = -1;

    /// <summary>The glyph shown; empty when none is.</summary>
    public string Shown => _chip != null && _chip.ActiveSelf && _glyph != null ? _glyph.Content : string.Empty;

    /// <summary>Puts a chip of <paramref name="size"/> canvas units at the left edge of <paramref name="label"/>.</summary>
    public static LabelSymbolMark Attach(RectTransform label, ColorSymbolSource source, ColorAids aids, float size)
    {
        var chip = MenuStyle.Element(label, "Color Symbol", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(size));
        var back = chip.GameObject.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.12f, 0.18f, 0.85f);
        back.SetAllCornerRadii(size * 0.5f);
        back.RaycastTarget = false;
        var glyph = MenuStyle.Element(chip, "Glyph", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        glyph.FontSize = size * 0.72f;
        glyph.Wrap = false;
        var mark = label.GameObject.AddComponent<LabelSymbolMark>();
        mark._source = source;
        mark._aids = aids;
        mark._chip = chip.GameObject;
        mark._glyph = glyph;
        mark.Refresh();
        return mark;
    }

    protected override void LateUpdate()
    {
        if (_aids != null && (_source.Current != _shown || _aids.SymbolsShown != _visible || _aids.PaletteVersion != _paletteVersion)) Refresh();
    }

    /// <summary>Shows the shape of the source's colour now, in that colour as the palette shows it.</summary>
    public void Refresh()
    {
        if (_aids == null || _chip == null || _glyph == null) return;
        _shown = _source.Current;
        _visible = _aids.SymbolsShown;
        _paletteVersion = _aids.PaletteVersion;
        bool on = _visible && ColorSymbols.HasSymbol(_shown);
        if (_chip.ActiveSelf != on) _chip.SetActive(on);
        if (!on) return;
        _glyph.Content = ColorSymbols.Glyph(_shown);
        if (_aids.TryGetShownColor(_shown, out var color)) _glyph.Color = color;
    }
}
