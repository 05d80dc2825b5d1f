/*
 * Supplies a button graphic and simulated pointer gestures for UI tests. Each gesture sets the
 * input and then steps one frame so the UI can react.
 */
using Engine.UI;

namespace Orvo.Tests.UI;

/// <summary>A canvas with one centred button graphic, and pointer gestures on it.</summary>
internal static class UiScene
{
    /// <summary>
    /// Returns the image on a still inactive object, so the caller can add and set up components
    /// before activating it.
    /// </summary>
    public static Image Button(string name = "Button")
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject(name);
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(canvas.Transform, false);
        rt.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var image = go.AddComponent<Image>();
        return image;
    }

    public static Vector2 Centre(EngineHost host, Graphic g)
    {
        // A frame must pass before the screen rectangle is read, so that layout has run.
        host.Step();
        return g.ScreenRect.Center;
    }

    public static void Press(EngineHost host, Vector2 at)
    {
        host.Input.SetMousePosition(at);
        host.Input.SetMouseButton(0, true);
        host.Step();
    }

    public static void Release(EngineHost host)
    {
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    public static void Hover(EngineHost host, Vector2 at)
    {
        host.Input.SetMousePosition(at);
        host.Step();
    }
}
