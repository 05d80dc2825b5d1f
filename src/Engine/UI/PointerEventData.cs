using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as an event saw it. One instance is reused by the event system: copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in screen pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The finger (0 for the mouse).</summary>
    public int PointerId { get; internal set; }

    /// <summary>The graphic under the pointer when the event was sent, or null.</summary>
    public Graphic? Target { get; internal set; }

    /// <summary>The object that received the press, while the pointer is down.</summary>
    public GameObject? PressTarget { get; internal set; }
}
