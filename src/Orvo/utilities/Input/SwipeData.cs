using System.Numerics;

/// <summary>One detected swipe: where the finger is, where the swipe began, and its direction.</summary>
public record struct SwipeData(Vector2 startPosition, Vector2 endPosition, SwipeDirection direction);
