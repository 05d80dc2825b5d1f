using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// Real frames per second, four times a real second: both the rate and its refresh follow the real clock, so
/// slow motion or a paused game changes neither.
/// </summary>
public class FPSLabel : LabelBase
{
    private readonly NumberText _number = new();
    private int _frames;
    private float _elapsed;

    protected override float UpdateRate => 0.25f;

    // The refresh runs on real time below rather than on the base's game-time timer.
    protected override void Start() => Redraw();

    protected override void Update()
    {
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < UpdateRate) return;
        Redraw();
        _frames = 0;
        _elapsed = 0f;
    }

    protected override string GetText()
    {
        // Frames counted over the last refresh period; before the first period ends, the latest real frame.
        float rate = _frames > 0 && _elapsed > 0f ? _frames / _elapsed
            : Time.UnscaledDeltaTime > 0f ? 1f / Time.UnscaledDeltaTime : 0f;
        return _number.Of(DMath.Round(rate));
    }
}
