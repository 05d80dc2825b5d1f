using System.Numerics;
using Engine.Rendering;

/// <summary>
/// A colour's shape lying flat on a power-up or a trampoline cushion: a light shape on a dark border, so it
/// reads on every colour. It follows the colour of its source as that changes, and hides while symbols are off.
/// </summary>
public class MeshSymbolMark : Behaviour
{
    internal ColorSymbolSource _source;
    internal ColorAids? _aids;
    private MeshRenderer? _fill;
    private MeshRenderer? _border;
    private PowerUpColor _shown = PowerUpColor.Neutral;
    private bool _visible = true;

    /// <summary>The colour whose shape shows; neutral when none does.</summary>
    public PowerUpColor Shown => _visible ? _shown : PowerUpColor.Neutral;

    /// <summary>Puts a mark under <paramref name="parent"/>, <paramref name="height"/> above its origin and <paramref name="size"/> metres across.</summary>
    public static MeshSymbolMark Attach(Transform parent, ColorSymbolSource source, ColorAids aids, float height, float size)
    {
        var go = new GameObject("Color Symbol");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalScale = new Vector3(size);
        var mark = go.AddComponent<MeshSymbolMark>();
        mark._source = source;
        mark._aids = aids;
        mark._border = Layer(go.Transform, "Border", aids.BorderMaterial, 0f);
        mark._fill = Layer(go.Transform, "Fill", aids.FillMaterial, 0.02f);
        mark.Refresh();
        return mark;
    }

    protected override void LateUpdate()
    {
        if (_aids != null && (_source.Current != _shown || _aids.SymbolsShown != _visible)) Refresh();
    }

    /// <summary>Shows the shape of the source's colour now.</summary>
    public void Refresh()
    {
        if (_aids == null || _fill == null || _border == null) return;
        _shown = _source.Current;
        _visible = _aids.SymbolsShown;
        bool on = _visible && ColorSymbols.HasSymbol(_shown);
        _fill.ForceHidden = !on;
        _border.ForceHidden = !on;
        if (!on) return;
        _fill.Mesh = _aids.FillMesh(_shown);
        _border.Mesh = _aids.BorderMesh(_shown);
    }

    private static MeshRenderer Layer(Transform parent, string name, Material material, float lift)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
