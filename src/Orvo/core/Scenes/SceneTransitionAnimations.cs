using Engine.Tasks;
using Engine.UI;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// The transition overlay of a scene load. When a load begins, an overlay with a graphic fades in over the load
/// delay of real time, so the scene darkens while it still moves rather than freezing or cutting to black; an
/// overlay without one shows when the delay ends. A scene that a load brought in starts under the dark overlay
/// and fades it out. The fades run on this component's own clock: the load clears every tween when its delay ends,
/// which would stop a tween in the very frame it is due.
/// </summary>
public class SceneTransitionAnimations : SmartScript
{
    /// <summary>The overlay shown when a scene load begins.</summary>
    public GameObject? _fadeOut;

    /// <summary>Real seconds over which a scene that a load brought in fades the overlay out.</summary>
    public float _revealDuration = 0.3f;

    // A first frame after a load can take long; a fade steps by at most this much real time a frame, so it is seen.
    private const float LongestStep = 1f / 30f;

    private Graphic? _graphic;
    private float _darkenFor;
    private float _darkened = -1f;
    private float _revealed = -1f;

    protected override void Start()
    {
        _graphic = _fadeOut.IsAlive() ? _fadeOut.GetComponent<Graphic>() : null;
        CommonGameplayFacade._stateMachine?.On<SceneLoading>(OnSceneLoading);
        // The first scene of a run opens before the first frame; a later one follows a load and comes out of the dark.
        if (Time.FrameCount > 0 && _graphic.IsAlive() && _revealDuration > 0f)
        {
            _fadeOut!.SetActive(true);
            _graphic.Alpha = 1f;
            _graphic.RaycastTarget = false;
            _revealed = 0f;
        }
    }

    protected override void LateUpdate()
    {
        float step = Math.Min(Time.UnscaledDeltaTime, LongestStep);
        if (_darkened >= 0f && _graphic.IsAlive())
        {
            _darkened += step;
            _graphic.Alpha = _darkenFor > 0f ? Math.Min(1f, _darkened / _darkenFor) : 1f;
        }
        else if (_revealed >= 0f && _graphic.IsAlive())
        {
            _revealed += step;
            _graphic.Alpha = Math.Max(0f, 1f - _revealed / _revealDuration);
            if (_revealed < _revealDuration) return;
            _revealed = -1f;
            _fadeOut!.SetActive(false);
            _graphic.Alpha = 1f;
            _graphic.RaycastTarget = true;
        }
    }

    private void OnSceneLoading()
    {
        if (!this) return;
        float delay = CommonGameplayFacade._coreData?.nextLevelLoadDelay ?? 0f;
        if (_graphic.IsAlive() && _fadeOut.IsAlive())
        {
            _revealed = -1f;
            _darkenFor = delay;
            _darkened = 0f;
            _graphic.RaycastTarget = true;
            _graphic.Alpha = delay > 0f ? 0f : 1f;
            _fadeOut.SetActive(true);
        }
        else if (delay <= 0f) Show();
        else ShowAfter(delay).Forget();
    }

    private async Task ShowAfter(float delay)
    {
        await Delay.RealSeconds(delay, this);
        Show();
    }

    private void Show()
    {
        if (_fadeOut.IsAlive()) _fadeOut.SetActive(true);
    }
}
