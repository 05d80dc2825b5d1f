/*
 * Gatherers deliver through Add, which updates the count, the animator's fill fraction and the
 * label text together. Update separately moves the label to the pile's screen position, so it
 * follows camera movement.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The colony's store: counts delivered units, grows its pile and shows "held/max" on a label over it.</summary>
public class StockPile : Behaviour
{
    public static readonly int Pct = Animator.StringToHash("Pct");

    [SerializeField] internal Text? _stockpileText;
    [SerializeField] internal int _maxHeld = 2000;
    internal Animator? _animator;
    internal int _gathered;

    /// <summary>Units held.</summary>
    public int Gathered => _gathered;

    protected override void Awake() => _animator = GetComponentInChildren<Animator>();

    protected override void OnEnable()
    {
        _gathered = 0;
        Add();
    }

    /// <summary>Stores one unit.</summary>
    public void Add()
    {
        _gathered++;
        // 500 of 2000 gives 0.25. Only the fraction is clamped: the count may pass the maximum,
        // and a maximum of zero or less shows as full.
        float pct = _maxHeld > 0 ? Math.Clamp((float)_gathered / _maxHeld, 0f, 1f) : 1f;
        _animator?.SetFloat(Pct, pct);
        if (_stockpileText != null) _stockpileText.Content = string.Format("{0}/{1}", _gathered, _maxHeld);
    }

    protected override void Update()
    {
        if (_stockpileText == null) return;
        // Looked up each frame, with the engine's main camera as the fallback when the facade
        // holds none.
        var camera = CommonGameplayFacade._mainCamera ?? Camera.Main;
        if (camera == null) return;
        _stockpileText.Transform.Position = camera.WorldToScreenPoint(Transform.Position);
    }
}
