using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha below 1 draws it see-through), an emission that glows without
/// light, and whether light shades it. Materials are assets shared by many renderers; a renderer's
/// <see cref="Renderer.Material"/> gives that renderer its own copy on first use.
/// </summary>
public sealed class Material : DataAsset
{
    /// <summary>A white lit material.</summary>
    public Material() => Name = "Material";

    /// <summary>A white lit material called <paramref name="name"/>.</summary>
    public Material(string name) => Name = name;

    /// <summary>A copy of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Emission = source.Emission;
        Unlit = source.Unlit;
    }

    /// <summary>The base colour.</summary>
    [field: SerializeField] public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself (added after shading).</summary>
    [field: SerializeField] public Color Emission { get; set; } = Color.Black;

    /// <summary>Draws the plain colour, unshaded.</summary>
    [field: SerializeField] public bool Unlit { get; set; }

    /// <summary>True when the colour lets what is behind show through.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>Set on the copies that renderers make for themselves.</summary>
    public bool IsInstance { get; internal set; }

    /// <summary>A renderer's own copy of this material.</summary>
    internal Material MakeInstance() => new(this) { Name = Name + " (Instance)", IsInstance = true };
}
