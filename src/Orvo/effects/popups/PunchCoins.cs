using System.Numerics;
using Engine.Rendering;
using Engine.Signals;
using Engine.UI;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// The money a punch pays flies to the money counter from where it was earned: a few coins leave the punched
/// unit's place on the screen, arc up and land in the counter's coin icon, which bounces; the counter holds the
/// money back until its coins land (<see cref="MoneyLabel.HoldBack"/>). The money itself is paid at the punch,
/// as before; only the counter waits. Coins are copies of one template, made when the component wakes.
/// </summary>
public class PunchCoins : SmartScript
{
    /// <summary>One coin.</summary>
    [SerializeField] internal GameObject? _template;

    /// <summary>Coins made when the component wakes; a punch that finds none free is counted at once.</summary>
    [SerializeField] internal int _poolSize = 10;

    /// <summary>Coins for one punch at most.</summary>
    [SerializeField] internal int _coinsPerPunch = 3;

    /// <summary>Seconds of a flight, in real time.</summary>
    [SerializeField] internal float _flightDuration = 0.6f;

    /// <summary>Seconds between the coins of one punch.</summary>
    [SerializeField] internal float _stagger = 0.07f;

    /// <summary>Canvas units the arc rises above the straight way.</summary>
    [SerializeField] internal float _arcHeight = 260f;

    /// <summary>Seconds of the coin icon's bounce at a landing.</summary>
    [SerializeField] internal float _bounceDuration = 0.25f;

    /// <summary>How much larger the coin icon gets at the top of its bounce.</summary>
    [SerializeField] internal float _bounceScale = 0.35f;

    private readonly List<Flight> _flights = new();
    private Action<MoneyEarnedSignal>? _onEarned;
    private Canvas? _canvas;
    private Transform? _icon;
    private MoneyLabel? _label;
    private Vector3 _iconScale = Vector3.One;
    private float _bounce = -1f;

    /// <summary>Coins in the air now.</summary>
    public int InFlight
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _flights.Count; i++) if (_flights[i].Active) n++;
            return n;
        }
    }

    /// <summary>The money counter that waits for the coins.</summary>
    public MoneyLabel? Label => _label;

    private sealed class Flight
    {
        public GameObject Coin = null!;
        public bool Active;
        public float Age;
        public float Money;
        public Vector2 From;
    }

    protected override void Awake()
    {
        _canvas = GameObject.GetComponentInParent<Canvas>();
        if (_template == null) return;
        for (int i = 0; i < _poolSize; i++)
        {
            var coin = Object.Instantiate(_template, Transform, false);
            coin.SetActive(false);
            _flights.Add(new Flight { Coin = coin });
        }
    }

    protected override void Start()
    {
        var icon = Object.FindFirst<FlyingUIIcon>();
        if (icon == null) return;
        _icon = icon.Transform;
        _iconScale = _icon.LocalScale;
        _label = icon.GameObject.GetComponentInParent<MoneyLabel>();
    }

    protected override void OnEnable() => Signal.Subscribe(_onEarned ??= OnEarned);

    protected override void OnDisable()
    {
        if (_onEarned != null && EngineHost.Current != null) Signal.Unsubscribe(_onEarned);
        // Coins cut short land at once: the counter never stays short of the money.
        for (int i = 0; i < _flights.Count; i++)
            if (_flights[i].Active) Land(_flights[i], bounce: false);
        if (_icon != null) _icon.LocalScale = _iconScale;
        _bounce = -1f;
    }

    private void OnEarned(MoneyEarnedSignal earned)
    {
        if (earned.Amount <= 0) return;
        var camera = CommonGameplayFacade._mainCamera ?? Camera.Main;
        if (_canvas == null || _icon == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(earned.WorldPoint);
        if (screen.Z <= 0f) return;
        var from = _canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        int coins = Math.Clamp(earned.Amount, 1, Math.Max(1, _coinsPerPunch));
        Flight? last = null;
        for (int i = 0; i < coins; i++)
        {
            // No coin left: the ones in the air carry it all.
            var flight = FreeFlight();
            if (flight == null) break;
            flight.Active = true;
            flight.Age = -i * _stagger;
            flight.Money = 0f;
            flight.From = from;
            last = flight;
            Place(flight);
            flight.Coin.Transform.SetAsLastSibling();
            flight.Coin.SetActive(true);
        }
        // The last coin of a punch brings its money, so the counter counts it once, as that coin lands.
        if (last == null || _label == null) return;
        last.Money = earned.Amount;
        _label.HoldBack(earned.Amount);
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < _flights.Count; i++)
        {
            var flight = _flights[i];
            if (!flight.Active) continue;
            flight.Age += dt;
            if (flight.Age >= _flightDuration) Land(flight, bounce: true);
            else Place(flight);
        }
        Bounce(dt);
    }

    private Flight? FreeFlight()
    {
        for (int i = 0; i < _flights.Count; i++)
            if (!_flights[i].Active) return _flights[i];
        return null;
    }

    private void Land(Flight flight, bool bounce)
    {
        flight.Active = false;
        if (flight.Coin) flight.Coin.SetActive(false);
        if (_label != null && flight.Money > 0f) _label.Release(flight.Money);
        flight.Money = 0f;
        if (bounce) _bounce = 0f;
    }

    // A quadratic arc from the punch to the icon, slow at the start and fast into the counter.
    private void Place(Flight flight)
    {
        if (_icon == null || flight.Coin.Transform is not RectTransform rect) return;
        float t = Math.Clamp(flight.Age / MathF.Max(_flightDuration, 0.01f), 0f, 1f);
        var to = IconPoint();
        var top = (flight.From + to) * 0.5f + new Vector2(0f, _arcHeight);
        float e = t * t;
        var at = (1f - e) * (1f - e) * flight.From + 2f * (1f - e) * e * top + e * e * to;
        var origin = Transform is RectTransform layer ? layer.WorldRect.Min : Vector2.Zero;
        rect.AnchoredPosition = at - origin;
        // Hidden until its turn comes: the coins of one punch leave one after another.
        float scale = flight.Age < 0f ? 0f : 1f - 0.35f * t;
        rect.LocalScale = new Vector3(scale, scale, 1f);
    }

    private Vector2 IconPoint()
    {
        if (_icon is RectTransform rect) return rect.WorldRect.Center;
        var p = _icon!.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Bounce(float dt)
    {
        if (_bounce < 0f || _icon == null) return;
        _bounce += dt;
        float t = _bounce / MathF.Max(_bounceDuration, 0.01f);
        if (t >= 1f)
        {
            _icon.LocalScale = _iconScale;
            _bounce = -1f;
            return;
        }
        _icon.LocalScale = _iconScale * (1f + _bounceScale * MathF.Sin(t * MathF.PI) * (1f - t));
    }
}
