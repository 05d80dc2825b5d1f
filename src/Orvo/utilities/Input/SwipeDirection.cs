/// <summary>Where a swipe went on the screen.</summary>
public enum SwipeDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
