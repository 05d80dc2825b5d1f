using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen this frame (on desktop the left mouse button is finger 0).</summary>
public readonly struct Touch
{
    /// <summary>A touch from its parts.</summary>
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
    }

    /// <summary>Stays the same for as long as the finger is down.</summary>
    public int FingerId { get; }

    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 DeltaPosition { get; }

    /// <summary>Began, moved, stationary or ended.</summary>
    public TouchPhase Phase { get; }
}
