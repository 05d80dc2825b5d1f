using Orvo.Utilities;
using Orvo;
using Engine.Rendering;
using Engine.UI;
using Orvo.UI;

/// <summary>
/// Helps players who tell colours apart poorly: shows the unit colours in the palette the player chose (the
/// power-ups, units, trampoline cushions and guard badges), and puts each colour's shape on power-ups,
/// cushions, unit labels and guard badges while symbols are on. The colour tables' component adds it when the
/// level loads, and the pause menu hands it every change of those settings.
/// </summary>
public class ColorAids : Behaviour
{
    private readonly Dictionary<PowerUpColor, Color> _contentColors = new();
    private readonly Dictionary<PowerUpColor, Mesh> _fills = new();
    private readonly Dictionary<PowerUpColor, Mesh> _borders = new();
    private readonly List<(MeshRenderer Pad, Color Content, TransitionToNextPlatform Trampoline)> _pads = new();
    private readonly List<(Image Back, Color Content, TransitionToNextPlatform Trampoline)> _badges = new();
    private (SkinnedMeshRenderer Body, Color Content)? _playerBody;
    private bool _decorated;
    private bool _ownMaterials;

    /// <summary>The palette shown.</summary>
    public UnitPalette Palette { get; private set; }

    /// <summary>True while the colours' shapes show.</summary>
    public bool SymbolsShown { get; private set; } = true;

    /// <summary>Grows by one at every change of palette, so labels know to recolour.</summary>
    public int PaletteVersion { get; private set; }

    /// <summary>The light material of the shapes.</summary>
    public Material FillMaterial { get; } = new("Color Symbol") { Color = new Color(0.96f, 0.97f, 0.98f), Unlit = true };

    /// <summary>The dark material of the shapes' borders.</summary>
    public Material BorderMaterial { get; } = new("Color Symbol Border") { Color = new Color(0.1f, 0.12f, 0.18f), Unlit = true };

    /// <summary>The marks put on the level (tests).</summary>
    public List<MeshSymbolMark> MeshMarks { get; } = new();

    /// <summary>The label marks put on the level (tests).</summary>
    public List<LabelSymbolMark> LabelMarks { get; } = new();

    /// <summary>Keeps the content's colours from <paramref name="table"/> and shifts the table itself to <paramref name="palette"/>.</summary>
    public void TakeColors(Dictionary<PowerUpColor, Color> table, UnitPalette palette, bool symbols)
    {
        _contentColors.Clear();
        foreach (var pair in table) _contentColors[pair.Key] = pair.Value;
        Palette = palette;
        SymbolsShown = symbols;
        ShiftTable(table);
    }

    /// <summary>The colour shown now for <paramref name="color"/>; false for one without a display colour.</summary>
    public bool TryGetShownColor(PowerUpColor color, out Color shown)
    {
        if (UnitPalettes.TryGet(Palette, color, out shown)) return true;
        return _contentColors.TryGetValue(color, out shown);
    }

    /// <summary>Shows <paramref name="palette"/> and the shapes or not, on everything already in the level.</summary>
    public void Use(UnitPalette palette, bool symbols)
    {
        SymbolsShown = symbols;
        if (palette == Palette) return;
        Palette = palette;
        PaletteVersion++;
        var player = CommonGameplayFacade._player;
        if (player != null) ShiftTable(player.colorsByPowerUp);
        Recolor();
    }

    /// <summary>The shape of <paramref name="color"/>, made once per level.</summary>
    public Mesh FillMesh(PowerUpColor color) => MeshOf(_fills, color, 0f);

    /// <summary>The border under the shape of <paramref name="color"/>.</summary>
    public Mesh BorderMesh(PowerUpColor color) => MeshOf(_borders, color, 0.09f);

    protected override void Start() => Decorate();

    /// <summary>Puts the marks on the level's power-ups, trampolines, guards and units, once, and shows the palette on them.</summary>
    public void Decorate()
    {
        if (_decorated) return;
        _decorated = true;
        var powerUps = Object.FindAll<PowerUp>();
        for (int i = 0; i < powerUps.Count; i++)
            if (powerUps[i] is not NeutralPickUp) MeshMarks.Add(MeshSymbolMark.Attach(powerUps[i].Transform, new ColorSymbolSource(powerUps[i]), this, 0.53f, 0.5f));
        var trampolines = Object.FindAll<TransitionToNextPlatform>();
        for (int i = 0; i < trampolines.Count; i++) DecorateTrampoline(trampolines[i]);
        var labels = Object.FindAll<UnitCanvas>();
        for (int i = 0; i < labels.Count; i++)
        {
            var unit = labels[i].Transform.Parent?.GameObject.GetComponentInParent<Unit>();
            if (unit != null && labels[i].Transform is RectTransform rect) LabelMarks.Add(LabelSymbolMark.Attach(rect, new ColorSymbolSource(unit), this, 72f));
        }
        var player = CommonGameplayFacade._player;
        if (player?.SkinnedMesh is { } body) _playerBody = (body, body.SharedMaterial?.Color ?? Color.White);
        if (Palette != UnitPalette.Default) Recolor();
    }

    private void DecorateTrampoline(TransitionToNextPlatform trampoline)
    {
        if (trampoline.Transform.Find("Bed Mount/Bed/Pad")?.GameObject.GetComponent<MeshRenderer>() is { } pad)
        {
            // Read from the shared material: asking for the renderer's own would make one before any palette needs it.
            _pads.Add((pad, pad.SharedMaterial?.Color ?? Color.White, trampoline));
            MeshMarks.Add(MeshSymbolMark.Attach(pad.Transform.Parent!, new ColorSymbolSource(trampoline), this, 0.06f, 1.25f));
        }
        if (trampoline.guard?.canvas is not { } canvas || canvas.Transform is not RectTransform badge) return;
        if (badge.Find("Back")?.GameObject.GetComponent<Image>() is { } back) _badges.Add((back, back.Color, trampoline));
        LabelMarks.Add(LabelSymbolMark.Attach(badge, new ColorSymbolSource(trampoline), this, 84f));
    }

    private void ShiftTable(Dictionary<PowerUpColor, Color> table)
    {
        foreach (var pair in _contentColors)
            table[pair.Key] = UnitPalettes.TryGet(Palette, pair.Key, out var shifted) ? shifted : pair.Value;
    }

    private void Recolor()
    {
        var powerUps = Object.FindAll<PowerUp>();
        for (int i = 0; i < powerUps.Count; i++)
            if (powerUps[i].MeshRenderer is { } orb && TryGetShownColor(powerUps[i].Color, out var c)) orb.Material.Color = c;
        var enemies = Object.FindAll<Enemy>();
        for (int i = 0; i < enemies.Count; i++)
            if (enemies[i].autoColorUpdate && TryGetShownColor(enemies[i].unitColor, out var c)) enemies[i].TintBody(c);
        // Cushions and badges carry the content's own shades; the default palette gives those back. Until a
        // palette other than the default is shown, the cushions and the body keep their shared materials.
        for (int i = 0; i < _badges.Count; i++)
            _badges[i].Back.Color = Shown(_badges[i].Trampoline.Color, _badges[i].Content);
        if (Palette == UnitPalette.Default && !_ownMaterials) return;
        _ownMaterials = true;
        for (int i = 0; i < _pads.Count; i++)
            _pads[i].Pad.Material.Color = Shown(_pads[i].Trampoline.Color, _pads[i].Content);
        if (_playerBody is { } body) body.Body.Material.Color = Shown(PowerUpColor.Blue, body.Content);
    }

    private Color Shown(PowerUpColor color, Color content) => UnitPalettes.TryGet(Palette, color, out var shifted) ? shifted : content;

    private static Mesh MeshOf(Dictionary<PowerUpColor, Mesh> cache, PowerUpColor color, float grow)
    {
        if (!cache.TryGetValue(color, out var mesh)) cache[color] = mesh = ColorSymbols.FlatMesh(color, grow);
        return mesh;
    }
}
