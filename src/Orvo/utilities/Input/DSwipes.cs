using System.Numerics;
using Engine.Input;
using EngineInput = Engine.Input.Input;

namespace Orvo.Utilities;

/// <summary>
/// Turns touch movements into swipe events: each time a finger has moved more than
/// <see cref="minDistanceForSwipe"/> pixels from where the current swipe began, one swipe is raised and the
/// next one begins there, so a long drag gives one swipe per threshold crossed. Directions are as the player
/// sees them on the screen.
/// </summary>
public class DSwipes : Behaviour
{
    /// <summary>Only a lifted finger makes a swipe.</summary>
    public bool detectSwipeOnlyAfterRelease;

    /// <summary>Pixels a finger must move beyond for a swipe.</summary>
    public float minDistanceForSwipe = 10f;

    /// <summary>The finger's latest position.</summary>
    public Vector2 fingerDownPosition;

    /// <summary>Where the current swipe started.</summary>
    public Vector2 fingerUpPosition;

    /// <summary>Raised for every swipe of every swipe component of this run.</summary>
    public static event Action<SwipeData>? SwipeHappened
    {
        add => RunState.Of<Listeners>().swipeHappened += value;
        remove => RunState.Of<Listeners>().swipeHappened -= value;
    }

    // The listeners of this run, kept with its host.
    private sealed class Listeners
    {
        public Action<SwipeData>? swipeHappened;
    }

    protected override void Update()
    {
        for (int i = 0; i < EngineInput.TouchCount; i++)
        {
            var touch = EngineInput.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fingerUpPosition = touch.Position;
                    fingerDownPosition = touch.Position;
                    break;
                case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
                case TouchPhase.Ended:
                    fingerDownPosition = touch.Position;
                    DetectSwipe();
                    break;
            }
        }
    }

    private void DetectSwipe()
    {
        if (!SwipeDistanceCheckMet()) return;
        float dy = fingerDownPosition.Y - fingerUpPosition.Y;
        float dx = fingerDownPosition.X - fingerUpPosition.X;
        // Screen y grows downward, so a finger moving toward the top of the screen has a falling y.
        SwipeDirection direction = IsVerticalSwipe()
            ? (dy < 0f ? SwipeDirection.Up : SwipeDirection.Down)
            : (dx > 0f ? SwipeDirection.Right : SwipeDirection.Left);
        RunState.Of<Listeners>().swipeHappened?.Invoke(new SwipeData(fingerUpPosition, fingerDownPosition, direction));
        fingerUpPosition = fingerDownPosition;
    }

    /// <summary>The finger moved more than the threshold on either axis.</summary>
    public bool SwipeDistanceCheckMet()
        => VerticalMovementDistance() > minDistanceForSwipe || HorizontalMovementDistance() > minDistanceForSwipe;

    /// <summary>The movement is more vertical than horizontal.</summary>
    public bool IsVerticalSwipe() => VerticalMovementDistance() > HorizontalMovementDistance();

    /// <summary>Vertical pixels since the swipe began.</summary>
    public float VerticalMovementDistance() => MathF.Abs(fingerDownPosition.Y - fingerUpPosition.Y);

    /// <summary>Horizontal pixels since the swipe began.</summary>
    public float HorizontalMovementDistance() => MathF.Abs(fingerDownPosition.X - fingerUpPosition.X);
}
