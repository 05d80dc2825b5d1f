using System.Numerics;

/// <summary>One detected swipe: where it began, where the finger is now, and its direction on the screen.</summary>
public record struct SwipeData(Vector2 startPosition, Vector2 endPosition, SwipeDirection direction);
