using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// A font rasterised into an atlas picture in memory, not yet a texture: the part of making a font atlas that
/// needs no window, and so can run on another thread while the window opens. <see cref="ToFont"/> makes the
/// texture on the window's thread; <see cref="Dispose"/> frees what was never used.
/// </summary>
internal sealed unsafe class RasterizedFont : IDisposable
{
    // raylib's own padding around each glyph of a TTF atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;

    private RasterizedFont(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int pixelSize)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        PixelSize = pixelSize;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int PixelSize { get; }

    /// <summary>Rasterises the TTF file at <paramref name="path"/> at <paramref name="pixelSize"/> with <paramref name="codepoints"/>; null when the file cannot be read as a font.</summary>
    public static RasterizedFont? Rasterize(string path, int pixelSize, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(file, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        // As raylib does for a font it loads: each glyph's picture becomes its piece of the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
        }
        return new RasterizedFont(glyphs, recs, atlas, codepoints.Length, pixelSize);
    }

    /// <summary>Makes the atlas texture (on the window's thread) and hands the glyphs over to the font it returns.</summary>
    public Font ToFont()
    {
        if (glyphs is null) throw new ObjectDisposedException(nameof(RasterizedFont));
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = RL.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RL.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (glyphs is null) return;
        RL.UnloadFontData(glyphs, count);
        RL.MemFree(recs);
        RL.UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }
}
