using Engine.UI;
using Orvo.Utilities;

namespace Orvo.Workshop;

/// <summary>Writes the direction of the latest swipe into the text on its object while it is enabled.</summary>
public class SwipeLabel : Behaviour
{
    private Action<SwipeData>? _onSwipe;

    /// <summary>Swipes seen while enabled.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable() => DSwipes.SwipeHappened += _onSwipe ??= Show;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_onSwipe is not null) DSwipes.SwipeHappened -= _onSwipe;
    }

    /// <summary>Counts <paramref name="swipe"/> and names its direction in the text.</summary>
    public void Show(SwipeData swipe)
    {
        Count++;
        var text = GameObject.GetComponent<Text>();
        if (text.IsAlive()) text.Content = SwipeNames.Of(swipe.direction);
    }
}
