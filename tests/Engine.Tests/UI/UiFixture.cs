/*
 * Test helpers that set a screen size and assemble canvases and elements in code. A test usually
 * takes a host, then a canvas, then hangs elements under the canvas transform. Box goes through
 * Element with all anchors and the pivot at the centre.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small UI trees on a headless host of a chosen screen size.</summary>
internal static class UiFixture
{
    public static EngineHost Host(int width = 1080, int height = 1920)
    {
        var host = TestHost.Create();
        Resize(host, width, height);
        return host;
    }

    /// <summary>
    /// The cast throws for a host whose platform is not a HeadlessPlatform.
    /// </summary>
    public static void Resize(EngineHost host, int width, int height)
        => ((HeadlessPlatform)host.Platform).ScreenSize = (width, height);

    public static Canvas Canvas(string name = "Canvas")
    {
        var go = new GameObject(name);
        return go.AddComponent<Canvas>();
    }

    /// <summary>
    /// The rect is parented and sized before T is added, so T meets its final placement from the
    /// start.
    /// </summary>
    public static T Element<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
        where T : Component, new()
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, position, sizeDelta);
        return go.AddComponent<T>();
    }

    /// <summary>A centred image of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size)
        => Element<Image>(parent, name, new(0.5f), new(0.5f), new(0.5f), position, size);

    /// <summary>
    /// Each component may differ by up to the tolerance, inclusive; a NaN in either rect fails the
    /// check.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
