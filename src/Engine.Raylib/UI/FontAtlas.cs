using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// One TTF font rasterised at boot into two atlases: one at the largest pixel size the window's UI asks for and
/// one at half of it. Text is drawn from the smallest atlas at least as large as asked, so it is only ever
/// scaled down to no less than half, which bilinear filtering does cleanly: no mipmaps are needed.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Font large, small;
    private readonly bool owned;

    private FontAtlas(Font large, Font small, bool owned)
    {
        this.large = large;
        this.small = small;
        this.owned = owned;
    }

    /// <summary>The pixel size of the larger atlas.</summary>
    public int PixelSize => large.BaseSize;

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="pixelSize"/> and half of it, with the UI's glyph set.</summary>
    public static FontAtlas Load(string path, int pixelSize)
    {
        var codepoints = UiGlyphSet.Codepoints;
        var large = RL.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        var small = RL.LoadFontEx(path, SmallSize(pixelSize), codepoints, codepoints.Length);
        return Filtered(large, small);
    }

    /// <summary>The atlas of two fonts rasterised ahead (on another thread); makes their textures.</summary>
    public static FontAtlas FromRasterized(RasterizedFont large, RasterizedFont small) => Filtered(large.ToFont(), small.ToFont());

    private static FontAtlas Filtered(Font large, Font small)
    {
        RL.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        return new FontAtlas(large, small, owned: true);
    }

    /// <summary>The pixel size of the smaller atlas beside a larger one of <paramref name="pixelSize"/>.</summary>
    public static int SmallSize(int pixelSize) => Math.Max(pixelSize / 2, 8);

    /// <summary>The font files of <paramref name="contentRoot"/>, in name order.</summary>
    public static IEnumerable<string> FilesIn(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "fonts");
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal) : [];
    }

    /// <summary>raylib's built-in font, for a font file that is missing.</summary>
    public static FontAtlas BuiltIn()
    {
        var font = RL.GetFontDefault();
        return new FontAtlas(font, font, owned: false);
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> from.</summary>
    public Font For(float pixelSize) => pixelSize <= small.BaseSize ? small : large;

    /// <summary>The canvas units of the largest UI text the content sets (a test holds the content to it).</summary>
    public const float LargestTextUnits = 128f;

    /// <summary>
    /// The atlas size for a screen of <paramref name="width"/> by <paramref name="height"/> pixels: the largest UI
    /// text on the 1080×1920 reference canvas, scaled as a canvas matched to either side would scale it, in steps of 8.
    /// </summary>
    public static int SizeFor(int width, int height)
    {
        float scale = Math.Max(Math.Max(width, 1) / 1080f, Math.Max(height, 1) / 1920f);
        int rounded = (int)MathF.Ceiling(LargestTextUnits * scale / 8f) * 8;
        return Math.Clamp(rounded, MinimumSize, MaximumSize);
    }

    /// <summary>The smallest and largest atlas sizes: below, small labels lose their shape; above, the atlas costs more than it shows.</summary>
    public const int MinimumSize = 48, MaximumSize = 128;

    public void Dispose()
    {
        if (!owned || !RL.IsWindowReady()) return;
        RL.UnloadFont(large);
        RL.UnloadFont(small);
    }
}
