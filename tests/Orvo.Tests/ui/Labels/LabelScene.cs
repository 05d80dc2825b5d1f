using Engine.Tweening;
using Engine.UI;
using Orvo.Common;
using Orvo.UI;

namespace Orvo.Tests.UI.Labels;

/// <summary>Label fixtures: a value-bound label with a text and an icon, configured before it wakes.</summary>
internal static class LabelScene
{
    public static T Bound<T, TValue>(out Text text, out Transform icon, Action<T>? setup = null) where T : TrackableValueUI<TValue>, new()
    {
        var go = new GameObject("Label");
        var labelText = text = new GameObject("Text").AddComponent<Text>();
        labelText.Transform.Parent = go.Transform;
        var labelIcon = icon = new GameObject("Icon").Transform;
        labelIcon.Parent = go.Transform;
        return go.AddComponent<T>(label =>
        {
            label._label = labelText;
            label._icon = labelIcon;
            setup?.Invoke(label);
        });
    }

    public static bool Bouncing(Transform t) => Tweens.IsTweening(t);
}

/// <summary>A label over a value the test holds.</summary>
internal sealed class HeldIntLabel : TrackableValueUI<int>
{
    public TrackableValue<int> Held = new(0);
    protected override TrackableValue<int>? FindTrackable() => Held;
}

/// <summary>A label over a float value the test holds.</summary>
internal sealed class HeldFloatLabel : TrackableValueUI<float>
{
    public TrackableValue<float> Held = new(0f);
    protected override TrackableValue<float>? FindTrackable() => Held;
}

/// <summary>A label over a reference value the test holds.</summary>
internal sealed class HeldNameLabel : TrackableValueUI<string>
{
    public TrackableValue<string> Held = new("none");
    protected override TrackableValue<string>? FindTrackable() => Held;
}
