/*
 * Compares three UI painters in one hidden 540 by 960 window: one makes its own fonts, one is
 * handed fonts rasterised ahead for that size, and one is handed fonts rasterised for 1080 by
 * 1920. The first is the reference: the others must match its atlas size and text widths, and the
 * second its atlas pixels as well. Both rasterisings start before the window opens, and their
 * results go into the painters' constructors.
 */
using System.Runtime.CompilerServices;
using Engine.Raylib;
using Engine.Raylib.UI;
using RL = Raylib_cs.Raylib;

namespace Play.Tests.Window;

/// <summary>Fonts rasterised on another thread before the window opened are the fonts the window would have made itself.</summary>
[Collection(WindowCollection.Name)]
public class FontRasterizingTests(DisplayFixture display)
{
    [SkippableFact]
    public void Fonts_rasterised_ahead_measure_and_look_as_fonts_made_with_the_window_and_another_size_makes_its_own()
    {
        Skip.If(display.Display is null, display.Reason);
        // Has to come before the window opens, or the window library would not find the fixture's
        // display.
        display.UseInThisProcess();
        var ahead = FontRasterizing.Start(RepositoryPaths.Content, 540, 960);
        var otherSize = FontRasterizing.Start(RepositoryPaths.Content, 1080, 1920);
        var platform = RaylibPlatform.Open(new WindowOptions { Width = 540, Height = 960, Hidden = true, IgnoreFocus = true, HighDpi = false });
        using var host = EngineHost.CreateWindowed(new HostOptions { Seed = 1 }, platform);
        // The painters are declared after the host, so they are disposed before it, in reverse
        // order.
        using var own = new RaylibUiPainter(RepositoryPaths.Content, host.Log, (540, 960));
        using var taken = new RaylibUiPainter(RepositoryPaths.Content, host.Log, (540, 960), ahead);
        // Rasterised for a larger screen than this one: set aside, and this window's own size made instead.
        using var remade = new RaylibUiPainter(RepositoryPaths.Content, host.Log, (540, 960), otherSize);

        Assert.Equal(own.AtlasSize, taken.AtlasSize);
        Assert.Equal(own.AtlasSize, remade.AtlasSize);
        foreach (float size in new[] { 14f, 31f, 48f, 64f, 100f })
            foreach (string text in new[] { "LEVEL 12", "Collect blue!", "+100 €", "ÄÖÜ 0123456789" })
            {
                float expected = own.MeasureText(text, size, Engine.UI.Text.DefaultFont);
                // Without this, painters that all measured zero would count as equal.
                Assert.True(expected > 0f);
                Assert.Equal(expected, taken.MeasureText(text, size, Engine.UI.Text.DefaultFont));
                Assert.Equal(expected, remade.MeasureText(text, size, Engine.UI.Text.DefaultFont));
            }
        foreach (float size in new[] { 20f, 64f })
            AssertSamePixels(own.Atlas(Engine.UI.Text.DefaultFont, size), taken.Atlas(Engine.UI.Text.DefaultFont, size));
        // The three painters share this log, so setting aside the fonts of the other size must not
        // warn either.
        Assert.Empty(host.Log.Warnings);
    }

    private static void AssertSamePixels(Raylib_cs.Font expected, Raylib_cs.Font actual)
    {
        // Comes first because the loop below uses the first image's width and height to read both.
        Assert.Equal((expected.Texture.Width, expected.Texture.Height, expected.GlyphCount), (actual.Texture.Width, actual.Texture.Height, actual.GlyphCount));
        var a = RL.LoadImageFromTexture(expected.Texture);
        var b = RL.LoadImageFromTexture(actual.Texture);
        try
        {
            int differing = 0;
            // Samples every third row and column, about one pixel in nine.
            for (int y = 0; y < a.Height; y += 3)
                for (int x = 0; x < a.Width; x += 3)
                    if (!RL.GetImageColor(a, x, y).Equals(RL.GetImageColor(b, x, y))) differing++;
            Assert.Equal(0, differing);
        }
        finally
        {
            // The images are native memory that the garbage collector does not free, hence the
            // finally.
            RL.UnloadImage(a);
            RL.UnloadImage(b);
        }
    }
}
