using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// The one place hints appear: a panel in screen space, inside the safe area, showing the newest relevant
/// <see cref="Hint"/> of the arena. It stands in a band across the bottom of the safe area, or in one below the
/// HUD when the player is down there, and hides when neither band is clear of the player. Nothing shows while
/// a tutorial is up or once the level is over. The board object stretches over its canvas; the panel is its child.
/// </summary>
public class HintBoard : SmartScript
{
    /// <summary>The panel that moves between the bands.</summary>
    public RectTransform? _panel;

    /// <summary>The panel's background; fades with the text.</summary>
    public Image? _back;

    /// <summary>The hint's text.</summary>
    public Text? _label;

    /// <summary>Height of a band, in canvas units.</summary>
    public float _bandHeight = 140f;

    /// <summary>Kept free at the left and right of the safe area, in canvas units.</summary>
    public float _sideMargin = 40f;

    /// <summary>From the bottom of the safe area to the bottom band, in canvas units.</summary>
    public float _bottomInset = 160f;

    /// <summary>From the top of the safe area to the top band, in canvas units: the HUD's room.</summary>
    public float _topInset = 260f;

    /// <summary>Kept between a band and the player on screen, in canvas units.</summary>
    public float _clearance = 30f;

    /// <summary>How far above its feet the player reaches, label included, in metres of its own unscaled size.</summary>
    public float _playerTop = 3.6f;

    /// <summary>Real seconds of a fade in or out.</summary>
    public float _fadeSeconds = 0.2f;

    private readonly List<Hint> _hints = new();
    private Player? _player;
    private Camera? _camera;
    private Canvas? _canvas;
    private GameStateMachine? _machine;
    private TutorialWithSlowMo? _tutorial;
    private Hint? _shown;
    private HintBand _band = HintBand.Bottom;
    private float _alpha;
    private float _backAlpha = 1f;
    private float _labelAlpha = 1f;
    private int _activations;

    /// <summary>The hint on the board, also while it fades; none when the board is empty.</summary>
    public Hint? Shown => _alpha > 0f ? _shown : null;

    /// <summary>Where the board stands now.</summary>
    public HintBand Band => _alpha > 0f ? _band : HintBand.None;

    /// <summary>How much the board shows, 0 to 1.</summary>
    public float Visibility => _alpha;

    protected override void Start()
    {
        Object.FindAll(_hints);
        _player = CommonGameplayFacade._player;
        _camera = CommonGameplayFacade._mainCamera;
        _machine = CommonGameplayFacade.StateMachineIfAlive;
        _tutorial = Object.FindFirst<TutorialWithSlowMo>();
        _canvas = GameObject.GetComponentInParent<Canvas>();
        var back = _back;
        if (back != null) _backAlpha = back.Alpha;
        var label = _label;
        if (label != null) _labelAlpha = label.Alpha;
        ApplyAlpha(0f);
    }

    /// <summary>Adds a hint made after the board started.</summary>
    public void Add(Hint hint)
    {
        if (!_hints.Contains(hint)) _hints.Add(hint);
    }

    // Late, so that the player has moved for this frame.
    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        var wanted = Choose();
        // A new hint waits for the old one to fade out: two texts never share the board.
        if (wanted != null && !ReferenceEquals(wanted, _shown) && _alpha <= 0f) Put(wanted);
        bool show = wanted != null && ReferenceEquals(wanted, _shown);

        var band = FreeBand();
        if (band == HintBand.None)
        {
            ApplyAlpha(0f);
            return;
        }
        Place(band);

        float step = _fadeSeconds > 0f ? dt / _fadeSeconds : 1f;
        ApplyAlpha(show ? MathF.Min(1f, _alpha + step) : MathF.Max(0f, _alpha - step));
        if (show && _alpha > 0f && _shown != null) _shown.CountShown(dt);
    }

    // The newest hint that applies and has time left; none while a tutorial is up, the level is over or there is no player.
    private Hint? Choose()
    {
        var player = _player;
        if (player == null) return null;
        int platform = player.jumpable != null ? player.jumpable.CurrentIndex : 0;
        float health = player.health != null ? player.health.CurrentPoints : 0f;
        Hint? best = null;
        for (int i = 0; i < _hints.Count; i++)
        {
            var hint = _hints[i];
            if (hint == null || !hint.IsActiveAndEnabled) continue;
            if (hint.Refresh(platform, health, _activations + 1)) _activations++;
            if (!hint.IsRelevant || hint.IsSpent) continue;
            if (best == null || hint.Activation > best.Activation) best = hint;
        }
        if (_tutorial != null) return null;
        var machine = _machine;
        if (machine != null && machine.IsGameFinished) return null;
        return best;
    }

    private void Put(Hint hint)
    {
        _shown = hint;
        var label = _label;
        if (label != null) label.Content = hint._text;
    }

    // The bottom band whenever it is clear of the player: the top one lies where the guards' numbers are. Coming
    // back down asks for twice the clearance, so a player standing at the edge does not make the board flicker.
    private HintBand FreeBand()
    {
        if (!TryPlayerSpan(out float low, out float high)) return HintBand.Bottom;
        float back = _band == HintBand.Bottom ? _clearance : 2f * _clearance;
        if (IsClear(HintBand.Bottom, low, high, back)) return HintBand.Bottom;
        return IsClear(HintBand.Top, low, high, _clearance) ? HintBand.Top : HintBand.None;
    }

    private bool IsClear(HintBand band, float low, float high, float clearance)
    {
        var rect = BandRect(band);
        return rect.Y > high + clearance || rect.Y + rect.Height < low - clearance;
    }

    /// <summary>The rectangle of a band in canvas units (origin lower left, Y up).</summary>
    public Rect BandRect(HintBand band)
    {
        var safe = SafeAreaInCanvas();
        float width = MathF.Max(0f, safe.Width - 2f * _sideMargin);
        float y = band == HintBand.Top ? safe.Y + safe.Height - _topInset - _bandHeight : safe.Y + _bottomInset;
        return new Rect(safe.X + _sideMargin, y, width, _bandHeight);
    }

    private Rect SafeAreaInCanvas()
    {
        var safe = Screen.SafeArea;
        var canvas = _canvas;
        if (canvas == null) return new Rect(safe.X, Screen.Height - safe.Y - safe.Height, safe.Width, safe.Height);
        var low = canvas.ScreenToCanvasPoint(new Vector2(safe.X, safe.Y + safe.Height));
        var high = canvas.ScreenToCanvasPoint(new Vector2(safe.X + safe.Width, safe.Y));
        return Rect.MinMax(low, high);
    }

    // From the player's feet to the top of its label, in canvas units; false when the player is not in front of the camera.
    private bool TryPlayerSpan(out float low, out float high)
    {
        low = high = 0f;
        var player = _player;
        var camera = _camera;
        var canvas = _canvas;
        if (player == null || camera == null) return false;
        var t = player.Transform;
        var feet = camera.WorldToScreenPoint(t.Position);
        var top = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(0f, _playerTop, 0f)));
        if (feet.Z <= camera.NearClipPlane || top.Z <= camera.NearClipPlane) return false;
        float a = canvas != null ? canvas.ScreenToCanvasPoint(new Vector2(feet.X, feet.Y)).Y : Screen.Height - feet.Y;
        float b = canvas != null ? canvas.ScreenToCanvasPoint(new Vector2(top.X, top.Y)).Y : Screen.Height - top.Y;
        low = MathF.Min(a, b);
        high = MathF.Max(a, b);
        return true;
    }

    private void Place(HintBand band)
    {
        _band = band;
        var panel = _panel;
        if (panel == null) return;
        var rect = BandRect(band);
        var size = new Vector2(rect.Width, rect.Height);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var corner = Vector2.Zero;
        var half = new Vector2(0.5f);
        // Unchanged values are not written: a write marks the panel's tree as moved.
        if (panel.AnchorMin != corner || panel.AnchorMax != corner || panel.Pivot != half || panel.SizeDelta != size || panel.AnchoredPosition != centre)
            panel.Set(corner, corner, half, centre, size);
    }

    private void ApplyAlpha(float alpha)
    {
        _alpha = alpha;
        var back = _back;
        if (back != null) back.Alpha = _backAlpha * alpha;
        var label = _label;
        if (label != null) label.Alpha = _labelAlpha * alpha;
    }
}
