namespace Engine.Raylib.UI;

/// <summary>
/// The fonts of a content folder rasterised on a thread of their own, started before the window exists, for the
/// atlas size a window of the asked size needs: the UI painter then only makes their textures. A window that
/// opens at another size (a high-density screen) makes its fonts itself, and these are freed.
/// </summary>
public sealed class FontRasterizing
{
    private readonly Thread thread;
    private readonly List<(string Name, RasterizedFont? Large, RasterizedFont? Small)> fonts = new();

    private FontRasterizing(string contentRoot, int pixelSize)
    {
        PixelSize = pixelSize;
        thread = new Thread(() => Rasterize(contentRoot)) { IsBackground = true, Name = "Font rasterizing" };
    }

    /// <summary>The atlas size the fonts are rasterised at.</summary>
    public int PixelSize { get; }

    /// <summary>Starts rasterising the fonts of <paramref name="contentRoot"/> for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static FontRasterizing Start(string contentRoot, int width, int height)
    {
        var rasterizing = new FontRasterizing(contentRoot, FontAtlas.SizeFor(width, height));
        rasterizing.thread.Start();
        return rasterizing;
    }

    private void Rasterize(string contentRoot)
    {
        foreach (var path in FontAtlas.FilesIn(contentRoot))
        {
            var codepoints = UiGlyphSet.Codepoints;
            fonts.Add((Path.GetFileNameWithoutExtension(path), RasterizedFont.Rasterize(path, PixelSize, codepoints),
                RasterizedFont.Rasterize(path, FontAtlas.SmallSize(PixelSize), codepoints)));
        }
    }

    /// <summary>Waits for the rasterising and hands its fonts over (once): name, larger and smaller atlas, either null when the file was no font.</summary>
    internal IReadOnlyList<(string Name, RasterizedFont? Large, RasterizedFont? Small)> Take()
    {
        thread.Join();
        var taken = fonts.ToArray();
        fonts.Clear();
        return taken;
    }

    /// <summary>Waits for the rasterising and frees the fonts that were never taken (the window never opened).</summary>
    public void Discard()
    {
        foreach (var (_, large, small) in Take())
        {
            large?.Dispose();
            small?.Dispose();
        }
    }
}
