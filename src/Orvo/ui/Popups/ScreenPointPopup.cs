using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Orvo.Utilities;

/// <summary>
/// A pooled popup with a screen canvas of its own below it: its spawner puts the popup's object at a screen point
/// (pixels from the top left, as a camera gives them), where the content then pops up, rises and fades out. The
/// point is read once per show and the object goes back to the origin, where a screen canvas has to be drawn from.
/// </summary>
public class ScreenPointPopup : SmartScript
{
    /// <summary>The screen canvas below this object.</summary>
    [SerializeField] internal Canvas? _canvas;

    /// <summary>What shows: anchored at the canvas's lower-left corner and moved to the point.</summary>
    [SerializeField] internal RectTransform? _content;

    /// <summary>Canvas units the content rises over the show.</summary>
    [SerializeField] internal float _rise = 90f;

    /// <summary>Real seconds of the show.</summary>
    [SerializeField] internal float _duration = 0.8f;

    /// <summary>The part of the show, from its start, after which the content fades.</summary>
    [SerializeField] internal float _fadeFrom = 0.5f;

    private readonly List<Graphic> _graphics = new(4);
    private Color[] _colors = [];
    private Vector2 _at;
    private float _shownAt;
    private bool _placePending;

    protected override void Awake()
    {
        if (_content == null) return;
        _content.GameObject.GetComponentsInChildren(_graphics);
        _colors = new Color[_graphics.Count];
        for (int i = 0; i < _graphics.Count; i++) _colors[i] = _graphics[i].Color;
    }

    protected override void OnEnable()
    {
        _placePending = true;
        _shownAt = Time.UnscaledTime;
        // Hidden until placed, so a reused popup never flashes where it last was.
        if (_content != null) _content.LocalScale = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (_content == null || _canvas == null) return;
        if (_placePending)
        {
            var p = Transform.Position;
            _at = _canvas.ScreenToCanvasPoint(new Vector2(p.X, p.Y));
            Transform.Position = Vector3.Zero;
            _placePending = false;
        }
        float t = Math.Clamp((Time.UnscaledTime - _shownAt) / MathF.Max(_duration, 1e-3f), 0f, 1f);
        float rise = 1f - (1f - t) * (1f - t);
        _content.AnchoredPosition = _at + new Vector2(0f, _rise * rise);
        // A quick pop past full size and back.
        float pop = t < 0.15f ? 0.4f + 0.8f * (t / 0.15f) : 1.2f - 0.2f * MathF.Min(1f, (t - 0.15f) / 0.15f);
        _content.LocalScale = new Vector3(pop, pop, 1f);
        float alpha = t <= _fadeFrom ? 1f : 1f - (t - _fadeFrom) / MathF.Max(1f - _fadeFrom, 1e-3f);
        for (int i = 0; i < _graphics.Count; i++)
        {
            var c = _colors[i];
            _graphics[i].Color = new Color(c.R, c.G, c.B, c.A * alpha);
        }
    }
}
