using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A short screen popup's own show: it pops up from a small scale, fades its graphics out after a pause and
/// goes when its lifetime is over. Its tweens are made at the first show and replayed on every later one, so a
/// popup that <see cref="CanvasPopups"/> reuses shows again without allocating. A popup that was not spawned
/// for reuse is destroyed when it goes.
/// </summary>
public class ScreenPopup : SmartScript
{
    /// <summary>Scale the popup grows from, as a factor of its own.</summary>
    [SerializeField] internal float _scaleFrom = 0.2f;

    /// <summary>Seconds of the growth.</summary>
    [SerializeField] internal float _scaleDuration = 0.28f;

    /// <summary>Ease of the growth.</summary>
    [SerializeField] internal Ease _scaleEase = Ease.OutBack;

    /// <summary>Seconds from the show to the start of the fade.</summary>
    [SerializeField] internal float _fadeDelay = 0.75f;

    /// <summary>Seconds of the fade to transparent.</summary>
    [SerializeField] internal float _fadeDuration = 0.3f;

    /// <summary>Ease of the fade.</summary>
    [SerializeField] internal Ease _fadeEase = Ease.InOutSine;

    /// <summary>Game seconds from the show until the popup goes.</summary>
    [SerializeField] internal float _lifetime = 1.1f;

    private readonly List<Graphic> _graphics = new(4);
    private Color[] _colors = [];
    private Tween?[] _fades = [];
    private Tween? _grow;
    private Vector3 _scale = Vector3.One;
    private float _goneAt;
    private bool _showing;

    /// <summary>Kept by <see cref="CanvasPopups"/>: switched off rather than destroyed when it goes.</summary>
    internal bool _reusable;

    /// <summary>True from a show until the popup goes.</summary>
    public bool IsShowing => _showing;

    /// <inheritdoc />
    protected override void Awake()
    {
        _scale = Transform.LocalScale;
        GameObject.GetComponentsInChildren(_graphics);
        _colors = new Color[_graphics.Count];
        _fades = new Tween?[_graphics.Count];
        for (int i = 0; i < _graphics.Count; i++) _colors[i] = _graphics[i].Color;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _showing = true;
        _goneAt = Time.GameTime + _lifetime;
        Transform.LocalScale = _scale * _scaleFrom;
        for (int i = 0; i < _graphics.Count; i++)
            if (_graphics[i]) _graphics[i].Color = _colors[i];
        // Replayed tweens read their start from the values just put back.
        _grow = Replay(_grow) ?? Transform.TweenScale(_scale, _scaleDuration).SetEase(_scaleEase).SetAutoKill(false);
        for (int i = 0; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            if (!graphic) continue;
            _fades[i] = Replay(_fades[i]) ?? graphic.TweenFade(0f, _fadeDuration).SetEase(_fadeEase).SetDelay(_fadeDelay).SetAutoKill(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _showing = false;
        _grow?.Pause();
        for (int i = 0; i < _fades.Length; i++) _fades[i]?.Pause();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _grow?.Kill();
        for (int i = 0; i < _fades.Length; i++) _fades[i]?.Kill();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_showing || Time.GameTime < _goneAt) return;
        _showing = false;
        if (_reusable) GameObject.SetActive(false);
        else Object.Destroy(GameObject);
    }

    // A kept tween that something killed meanwhile (all tweens are cleared before a scene load) is made anew.
    private static Tween? Replay(Tween? tween)
    {
        if (tween == null || !tween.IsActive) return null;
        tween.Replay();
        return tween;
    }
}
