using System.Collections;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Shows the transition overlay when a scene load begins, after the load delay of real time. The wait is a
/// routine of its own rather than a delayed tween call: the load clears every tween when its delay ends,
/// which would otherwise cancel the overlay in the very frame it is due.
/// </summary>
public class SceneTransitionAnimations : SmartScript
{
    /// <summary>The overlay shown when a scene load begins.</summary>
    public GameObject? _fadeOut;

    protected override void Start() => CommonGameplayFacade._stateMachine?.On<SceneLoading>(OnSceneLoading);

    private void OnSceneLoading()
    {
        if (!this) return;
        float delay = CommonGameplayFacade._coreData?.nextLevelLoadDelay ?? 0f;
        if (delay <= 0f) Show();
        else StartRoutine(ShowAfter(delay));
    }

    private IEnumerator ShowAfter(float delay)
    {
        yield return Wait.RealSeconds(delay);
        Show();
    }

    private void Show()
    {
        if (_fadeOut) _fadeOut!.SetActive(true);
    }
}
