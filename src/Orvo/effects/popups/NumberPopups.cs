using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Says why a number over a unit changed when the player did not change it: "-3" over the player when it is hit or
/// knocked out, "+2" over a rival that picks or catches up, "-5" over a guard that kicks a unit out. The popups
/// are screen-space copies of one template, made when the component wakes and reused, that follow their unit's
/// label, rise a little and fade; the oldest is taken again when all are on show. Units are compared frame by
/// frame after all updates, so every cause (punches, guards, catch-ups, knockouts) is told the same way.
/// </summary>
public class NumberPopups : SmartScript
{
    /// <summary>The popup: a pill with a text.</summary>
    [SerializeField] internal GameObject? _template;

    /// <summary>Copies made when the component wakes.</summary>
    [SerializeField] internal int _poolSize = 8;

    /// <summary>Seconds on show, in real time (a slow-motion punch does not hold them).</summary>
    [SerializeField] internal float _lifetime = 1.1f;

    /// <summary>Share of the lifetime after which the popup fades out.</summary>
    [SerializeField] internal float _fadeFrom = 0.6f;

    /// <summary>Canvas units a popup rises over its lifetime.</summary>
    [SerializeField] internal float _rise = 120f;

    /// <summary>Canvas units from the label's screen point to where a popup starts.</summary>
    [SerializeField] internal Vector2 _offset = new(0f, 115f);

    /// <summary>Canvas units between popups of one unit shown close together, so a quick series stays readable.</summary>
    [SerializeField] internal float _stackStep = 70f;

    /// <summary>Colour of a loss.</summary>
    [SerializeField] internal Color _lossColor = new(1f, 0.36f, 0.28f);

    /// <summary>Colour of a gain.</summary>
    [SerializeField] internal Color _gainColor = new(0.55f, 1f, 0.45f);

    private readonly List<NumberPopup> _popups = new();
    private readonly List<WatchedNumber> _watched = new();
    private readonly List<Enemy> _enemies = new();
    private readonly List<GuardComponent> _guards = new();
    private Canvas? _canvas;
    private int _enemiesSeen = -1;

    /// <summary>The popups made, on show or not (a test's view).</summary>
    public IReadOnlyList<NumberPopup> Popups => _popups;

    protected override void Awake()
    {
        _canvas = GameObject.GetComponentInParent<Canvas>();
        if (_template == null) return;
        for (int i = 0; i < _poolSize; i++) _popups.Add(new NumberPopup(Object.Instantiate(_template, Transform, false)));
    }

    protected override void Start() => WatchUnits();

    protected override void OnDisable()
    {
        for (int i = 0; i < _popups.Count; i++) _popups[i].Hide();
    }

    protected override void LateUpdate()
    {
        var hasher = CommonGameplayFacade._enemiesHasher;
        if (hasher != null && hasher.Count != _enemiesSeen) WatchUnits();
        for (int i = 0; i < _watched.Count; i++)
        {
            var watched = _watched[i];
            if (!watched.IsAlive) continue;
            int change = watched.Read();
            if (change != 0) Show(watched.Anchor, change);
        }
        Move();
    }

    /// <summary>Shows <paramref name="change"/> next to <paramref name="anchor"/> (for causes no watched number tells).</summary>
    public void Show(Transform anchor, int change)
    {
        if (change == 0 || _popups.Count == 0) return;
        var popup = Free();
        // Popups of one unit that are still young stack upwards instead of covering each other.
        var offset = _offset;
        for (int i = 0; i < _popups.Count; i++)
        {
            var other = _popups[i];
            if (other != popup && other.IsShowing && other.Anchor == anchor && other.Age < _lifetime * 0.5f)
                offset.Y = MathF.Max(offset.Y, other.Offset.Y + _stackStep);
        }
        popup.Show(anchor, offset, change, NumberStrings.Signed(change), change < 0 ? _lossColor : _gainColor);
        Place(popup);
    }

    // Everyone whose number can change without the player: the player, the rivals and the guards of the arena.
    private void WatchUnits()
    {
        var hasher = CommonGameplayFacade._enemiesHasher;
        _enemiesSeen = hasher != null ? hasher.Count : 0;
        var player = CommonGameplayFacade._player;
        if (player != null && !IsWatched(player))
        {
            var label = player.GameObject.GetComponentInChildren<HealthLabel>();
            _watched.Add(new WatchedNumber(NumberOwner.Player, player, player.health, label != null ? label.Transform : null));
        }
        Object.FindAll(_enemies);
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (IsWatched(enemy)) continue;
            var label = enemy.GameObject.GetComponentInChildren<EnemyCanvasComponent>();
            _watched.Add(new WatchedNumber(NumberOwner.Rival, enemy, enemy.health, label != null ? label.Transform : null));
        }
        Object.FindAll(_guards);
        for (int i = 0; i < _guards.Count; i++)
        {
            var guard = _guards[i];
            if (IsWatched(guard)) continue;
            _watched.Add(new WatchedNumber(NumberOwner.Guard, guard, null, guard.canvas != null ? guard.canvas.Transform : null));
        }
        _watched.RemoveAll(static w => !w.IsAlive);
    }

    private bool IsWatched(Unit unit)
    {
        for (int i = 0; i < _watched.Count; i++)
            if (_watched[i].Unit == unit) return true;
        return false;
    }

    // A hidden popup, else the one closest to its end.
    private NumberPopup Free()
    {
        NumberPopup oldest = _popups[0];
        for (int i = 0; i < _popups.Count; i++)
        {
            var popup = _popups[i];
            if (!popup.IsShowing) return popup;
            if (popup.Age > oldest.Age) oldest = popup;
        }
        return oldest;
    }

    private void Move()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < _popups.Count; i++)
        {
            var popup = _popups[i];
            if (!popup.IsShowing) continue;
            popup.Age += dt;
            if (popup.Age >= _lifetime || !popup.Anchor)
            {
                popup.Hide();
                continue;
            }
            Place(popup);
        }
    }

    private void Place(NumberPopup popup)
    {
        var camera = CommonGameplayFacade._mainCamera ?? Camera.Main;
        if (camera == null || _canvas == null || !popup.Anchor.IsAlive()) return;
        var screen = camera.WorldToScreenPoint(popup.Anchor.Position);
        float t = Math.Clamp(popup.Age / MathF.Max(_lifetime, 0.01f), 0f, 1f);
        // Behind the camera there is nothing to point at.
        if (screen.Z <= 0f)
        {
            popup.SetFade(0f);
            return;
        }
        var at = _canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) + popup.Offset;
        // Out fast, then slowly: the number is read where it appeared.
        at.Y += _rise * (1f - (1f - t) * (1f - t));
        // Placed through the layout, which owns a UI element's position: from the lower left of this full-canvas layer.
        if (popup.GameObject.Transform is RectTransform rect)
        {
            var origin = Transform is RectTransform layer ? layer.WorldRect.Min : Vector2.Zero;
            rect.AnchoredPosition = at - origin;
        }
        float fadeFrom = Math.Clamp(_fadeFrom, 0f, 0.99f);
        popup.SetFade(t <= fadeFrom ? 1f : 1f - (t - fadeFrom) / (1f - fadeFrom));
        // A short pop as it appears.
        float pop = t < 0.1f ? 0.6f + 5f * t : 1.1f - MathF.Min(0.1f, t - 0.1f);
        popup.GameObject.Transform.LocalScale = new Vector3(pop, pop, 1f);
    }
}
