using System.Numerics;

namespace Engine.UI;

/// <summary>The screen of the current host: its size in pixels and the safe area free of notches and cut-outs.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => EngineHost.Require().Platform.ScreenSize.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => EngineHost.Require().Platform.ScreenSize.Height;

    /// <summary>Width and height in pixels.</summary>
    public static Vector2 Size
    {
        get
        {
            var (w, h) = EngineHost.Require().Platform.ScreenSize;
            return new Vector2(w, h);
        }
    }

    /// <summary>The window the game runs in, or null when there is none (headless runs).</summary>
    public static IWindowDevice? Window => EngineHost.Require().Platform as IWindowDevice;

    /// <summary>The part of the screen that nothing covers, in pixels from the top left; the whole screen on desktop.</summary>
    public static Rect SafeArea
    {
        get
        {
            var size = Size;
            return UiSystem.For(EngineHost.Require()).SafeAreaOverride ?? new Rect(0f, 0f, size.X, size.Y);
        }
    }
}
