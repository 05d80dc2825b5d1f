using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// Keeps a screen canvas's reference rectangle inside the window at any aspect ratio: a window narrower
/// than the reference matches its width, a wider one its height, so nothing laid out for the reference
/// falls off an edge.
/// </summary>
public class FitCanvasInside : Behaviour
{
    private Canvas? _canvas;

    protected override void Awake() => _canvas = GameObject.GetComponent<Canvas>();

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Chooses width or height matching for the current screen.</summary>
    public void Fit()
    {
        if (!_canvas.IsAlive()) return;
        var screen = Screen.Size;
        var reference = _canvas.ReferenceResolution;
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return;
        float match = screen.X / screen.Y < reference.X / reference.Y ? 0f : 1f;
        if (_canvas.MatchWidthOrHeight != match) _canvas.MatchWidthOrHeight = match;
    }
}
