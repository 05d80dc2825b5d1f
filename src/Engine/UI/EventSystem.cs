using System.Numerics;

namespace Engine.UI;

/// <summary>The UI's pointer of the current host: what it is over, where it is, what it pressed.</summary>
public static class EventSystem
{
    private static UiSystem Ui => UiSystem.For(EngineHost.Require());

    /// <summary>True when a ray at the pointer hits any UI raycast target.</summary>
    public static bool IsPointerOverUI() => Ui.RaycastTop(Engine.Input.Input.MousePositionOrTouch) is not null;

    /// <summary>The topmost raycast target at <paramref name="screen"/> (pixels, origin top left), or null.</summary>
    public static Graphic? Raycast(Vector2 screen) => Ui.RaycastTop(screen);

    /// <summary>Fills <paramref name="results"/> with the raycast targets at <paramref name="screen"/>, topmost first.</summary>
    public static void RaycastAll(Vector2 screen, List<Graphic> results) => Ui.RaycastAll(screen, results);

    /// <summary>The pointer in screen pixels as the event system last saw it.</summary>
    public static Vector2 PointerPosition => Ui.Pointer.Position;

    /// <summary>True while the primary pointer is down.</summary>
    public static bool IsPointerDown => Ui.Pointer.IsDown;

    /// <summary>The object that heard the current press, or null.</summary>
    public static GameObject? PressTarget => Ui.Pointer.PressTarget;
}
