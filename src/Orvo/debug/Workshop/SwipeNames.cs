using Orvo.Utilities;

namespace Orvo.Workshop;

/// <summary>The words a label shows for a swipe, made once so that showing one builds no string.</summary>
public static class SwipeNames
{
    /// <summary>"Swipe: " and the direction in capitals.</summary>
    public static string Of(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => "Swipe: UP",
        SwipeDirection.Down => "Swipe: DOWN",
        SwipeDirection.Left => "Swipe: LEFT",
        SwipeDirection.Right => "Swipe: RIGHT",
        _ => "Swipe: ?",
    };
}
