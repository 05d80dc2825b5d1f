using Engine.Tweening;
using Orvo.Core;

namespace Orvo.UI;

/// <summary>Hides both end windows, then opens the win or the lose window a little while of real time after the game ends.</summary>
public class GameFinishWindowsSwitcher : GameStateMachineUser
{
    public GameObject? _winWindow;
    public GameObject? _loseWindow;

    private Action? _openWin;
    private Action? _openLose;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_winWindow.IsAlive()) _winWindow.SetActive(false);
        if (_loseWindow.IsAlive()) _loseWindow.SetActive(false);
        On<WinState>(_openWin ??= OpenWinLater);
        On<LoseState>(_openLose ??= OpenLoseLater);
    }

    private void OpenWinLater() => OpenLater(_winWindow, UISettings.Instance?.winWindowOpenDelay ?? 1f);

    private void OpenLoseLater() => OpenLater(_loseWindow, UISettings.Instance?.loseWindowOpenDelay ?? 1f);

    // Real seconds, so a slow-motion ending does not stretch the wait; a window gone meanwhile is skipped.
    private static void OpenLater(GameObject? window, float delay)
    {
        if (!window.IsAlive()) return;
        Tweens.DelayedCall(delay, () =>
        {
            if (window.IsAlive()) window.SetActive(true);
        }, ignoreTimeScale: true);
    }
}
