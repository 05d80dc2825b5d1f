/*
 * Turns the UI's drawing calls into raylib and rlgl calls. The constructor fills the font table,
 * either from glyphs rasterised beforehand or from the font files, while image textures load when
 * they are first drawn. Begin sets up the projection and GL state that FillPolygon, DrawTexture
 * and DrawText rely on, so they belong between it and End. Fonts and textures are kept by name for
 * reuse until Dispose, which needs the window to be open still.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

using Color = Raylib_cs.Color;

/// <summary>Draws the UI with raylib: polygons as triangle fans, textured quads, TTF text from content/fonts.</summary>
/// <remarks>Every font of content/fonts is rasterised when the painter is made (at boot), never when a text first needs it.</remarks>
internal sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly string contentRoot;
    private Log log;
    /// <summary>
    /// Keyed by file name without extension, and case counts. FontOf also stores the built-in font
    /// here under names it could not find.
    /// </summary>
    private readonly Dictionary<string, FontAtlas> fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Content paths already found to be absent, so that a texture drawn in every frame costs one
    /// disk check and one warning.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private Vector2[] scratch = new Vector2[64];

    public RaylibUiPainter(string contentRoot, Log log, (int Width, int Height) screen, FontRasterizing? rasterized = null)
    {
        this.contentRoot = contentRoot;
        this.log = log;
        int size = FontAtlas.SizeFor(screen.Width, screen.Height);
        // Glyphs rasterised ahead are of use only at the size this screen needs. At another size
        // they are discarded and the files are rasterised again here.
        if (rasterized is not null && rasterized.PixelSize == size) TakeFonts(rasterized);
        else
        {
            rasterized?.Discard();
            LoadFonts(size);
        }
    }

    private void TakeFonts(FontRasterizing rasterized)
    {
        AtlasSize = rasterized.PixelSize;
        foreach (var (name, large, small) in rasterized.Take())
        {
            // A font needs both of its sizes. If either failed, the other is freed and the name
            // stays out of the table, so its first use falls back to the built-in font.
            if (large is not null && small is not null) fonts[name] = FontAtlas.FromRasterized(large, small);
            else
            {
                large?.Dispose();
                small?.Dispose();
            }
        }
    }

    /// <summary>Writes later warnings (a missing font or texture met while drawing) to <paramref name="target"/>.</summary>
    internal void LogTo(Log target) => log = target;

    /// <summary>The pixel size of the larger atlas of each font.</summary>
    internal int AtlasSize { get; private set; }

    private void LoadFonts(int pixelSize)
    {
        AtlasSize = pixelSize;
        foreach (string path in FontAtlas.FilesIn(contentRoot))
            fonts[Path.GetFileNameWithoutExtension(path)] = FontAtlas.Load(path, pixelSize);
    }

    // Whatever the 3D pass or a render target left behind, the UI draws in screen pixels over the whole window.
    public void Begin(int width, int height)
    {
        DrawProfile.At(DrawProfile.Stage.Ui);
        // rlgl batches vertices and draws them with the state in force at the flush. Pending 3D
        // work must go out before the viewport and matrices change under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Top is 0 and bottom is height, so (0, 0) is the upper left corner and y grows downwards.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Shapes come in either winding (the canvas is Y up, the screen Y down).
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        // Flushed while culling is still off; otherwise the batched shapes with the other winding
        // would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void FillPolygon(ReadOnlySpan<Vector2> outline, Engine.Color color)
    {
        if (outline.Length < 3) return;
        // Grows to twice the need, so 100 points give an array of 200 and slightly larger outlines
        // then fit. The array may hold stale points past the outline, which is why the draw call
        // passes the outline's length.
        if (scratch.Length < outline.Length) scratch = new Vector2[outline.Length * 2];
        outline.CopyTo(scratch);
        RL.DrawTriangleFan(scratch, outline.Length, ToRaylib(color));
    }

    public void DrawTexture(UiTexture texture, in UiQuad quad, Engine.UI.Rect uv, Engine.Color tint)
    {
        bool flipped = false;
        Texture2D tex;
        switch (texture.Native)
        {
            case Texture2D t: tex = t; break;
            case RenderTexture2D r: tex = r.Texture; flipped = true; break;
            case Engine.Rendering.RenderTexture target:
                // No device texture exists yet, so there is nothing to draw.
                if (target.DeviceTextureId == 0) return;
                tex = new Texture2D { Id = target.DeviceTextureId, Width = target.Width, Height = target.Height, Mipmaps = 1 };
                flipped = true;
                break;
            default:
                if (texture.Path is null || !TryTexture(texture.Path, out tex)) return;
                break;
        }
        // A width of 0 means the size is not known yet. It is filled in from the loaded texture,
        // and a size already set is kept.
        if (texture.Width == 0) { texture.Width = tex.Width; texture.Height = tex.Height; }
        float u0 = uv.X, u1 = uv.X + uv.Width, v0 = uv.Y, v1 = uv.Y + uv.Height;
        // Render targets store their rows bottom up, so v is mirrored: a range of 0.25 to 0.5
        // becomes 0.75 to 0.5.
        if (flipped) { v0 = 1f - v0; v1 = 1f - v1; }
        var c = ToRaylib(tint);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(quad.B.X, quad.B.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(quad.A.X, quad.A.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(quad.D.X, quad.D.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(quad.C.X, quad.C.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, string font, Engine.Color color)
    {
        // Returns before the font lookup, so empty text never triggers the missing font warning.
        if (text.Length == 0) return;
        RL.DrawTextEx(FontOf(font).For(pixelSize), text, topLeft, pixelSize, 0f, ToRaylib(color));
    }

    // Measured on the atlas the same size draws from, so that aligned lines sit where they are drawn.
    public float MeasureText(string text, float pixelSize, string font)
        => text.Length == 0 ? 0f : RL.MeasureTextEx(FontOf(font).For(pixelSize), text, pixelSize, 0f).X;

    /// <summary>The atlas font text of <paramref name="pixelSize"/> in font <paramref name="name"/> is drawn from.</summary>
    internal Font Atlas(string name, float pixelSize) => FontOf(name).For(pixelSize);

    private FontAtlas FontOf(string name)
    {
        if (fonts.TryGetValue(name, out var font)) return font;
        log.Write(LogLevel.Warning, $"Font '{name}' is not in {Path.Combine(contentRoot, "fonts")}: using raylib's built-in font.");
        font = FontAtlas.BuiltIn();
        // Storing the fallback under the missing name makes later lookups succeed, which limits
        // the warning to one per name.
        fonts[name] = font;
        return font;
    }

    private bool TryTexture(string contentPath, out Texture2D texture)
    {
        // On false the out texture is not usable; DrawTexture then skips the quad.
        if (textures.TryGetValue(contentPath, out texture)) return true;
        if (missing.Contains(contentPath)) return false;
        string path = Path.Combine(contentRoot, contentPath);
        if (!File.Exists(path))
        {
            missing.Add(contentPath);
            log.Write(LogLevel.Warning, $"UI texture '{contentPath}' not found at {path}.");
            return false;
        }
        texture = RL.LoadTexture(path);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[contentPath] = texture;
        return true;
    }

    /// <summary>
    /// Clamps first, since a channel outside 0 to 1 would not fit a byte, then adds 0.5 to round to
    /// nearest: 0.5 gives 127.5 + 0.5 = 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    private static Color ToRaylib(Engine.Color c)
        => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
               (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        // Unloading goes through the GL context, which is gone once the window has closed.
        if (!RL.IsWindowReady()) return;
        foreach (var font in fonts.Values) font.Dispose();
        foreach (var texture in textures.Values) RL.UnloadTexture(texture);
        fonts.Clear();
        textures.Clear();
    }
}
