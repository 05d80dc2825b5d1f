using Engine.Tweening;
using Orvo.Core;

namespace Orvo;

/// <summary>Shows or hides objects when a state comes, after a wait of real time: its own delay, or a window's open delay.</summary>
public class SetActivityOnGameState : GameStateMachineUser
{
    public bool _toggleToActive = true;

    /// <summary>Real seconds before an object without a <see cref="Window"/> is toggled.</summary>
    public float _delay;

    public GameObject[]? _onRunning;
    public GameObject[]? _onWin;
    public GameObject[]? _onLose;
    public GameObject[]? _onGameFinish;

    protected override void OnGameRun() => Toggle(_onRunning);

    protected override void OnGameWin() => Toggle(_onWin);

    protected override void OnGameLose() => Toggle(_onLose);

    protected override void OnGameFinish() => Toggle(_onGameFinish);

    private void Toggle(GameObject[]? objects)
    {
        if (objects is null) return;
        bool active = _toggleToActive;
        foreach (var go in objects)
        {
            if (!go) continue;
            var window = go.GetComponent<Window>();
            float wait = window.IsAlive() ? window.OpenDelay : _delay;
            var target = go;
            // The object is tested again when the call fires: it may be gone by then.
            Tweens.DelayedCall(wait, () =>
            {
                if (target) target.SetActive(active);
            }, ignoreTimeScale: true);
        }
    }
}
