using Engine.Tasks;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Shows the transition overlay when a scene load begins, after the load delay of real time. The wait is an
/// awaited delay rather than a delayed tween call: the load clears every tween when its own delay ends, which
/// would cancel the overlay in the very frame it is due; registered first, this wait resumes first.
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
        else ShowAfter(delay).Forget();
    }

    private async Task ShowAfter(float delay)
    {
        await Delay.RealSeconds(delay, this);
        Show();
    }

    private void Show()
    {
        if (_fadeOut) _fadeOut!.SetActive(true);
    }
}
