using Engine.Animation;
using Engine.Tasks;
using Orvo.Core;

namespace Orvo;

/// <summary>
/// Plays a clip chosen at random from the array of a trigger (the first frame, running, win, lose,
/// finish) on the animation player of its object, after a wait of game time.
/// </summary>
public class PlayAnimationClipOnGameState : GameStateMachineUser
{
    /// <summary>Game seconds between the trigger and the clip.</summary>
    public float _delay;

    /// <summary>Seconds of the cross-fade into the clip.</summary>
    public float _blend = 0.3f;

    public AnimationClip[]? _onStart;
    public AnimationClip[]? _onRunning;
    public AnimationClip[]? _onWin;
    public AnimationClip[]? _onLose;
    public AnimationClip[]? _onGameFinish;

    private AnimationPlayer? _animationPlayer;

    protected override void Awake() => _animationPlayer = Get<AnimationPlayer>();

    protected override void Start() => PlayLater(_onStart);

    protected override void OnGameRun() => PlayLater(_onRunning);

    protected override void OnGameWin() => PlayLater(_onWin);

    protected override void OnGameLose() => PlayLater(_onLose);

    protected override void OnGameFinish() => PlayLater(_onGameFinish);

    private void PlayLater(AnimationClip[]? clips)
    {
        if (clips is null || clips.Length == 0) return;
        // Each trigger waits on its own; a failure goes to the unobserved-exception report, never to the push.
        Play(clips).Forget();
    }

    private async Task Play(AnimationClip[] clips)
    {
        await Delay.Seconds(_delay, this);
        var clip = clips[Engine.Random.Range(0, clips.Length - 1)];
        if (_animationPlayer == null)
            throw new InvalidOperationException("Single NOT found " + typeof(AnimationPlayer).FullName + " for " + GameObject.Name + "!");
        _animationPlayer.Play(clip, _blend, FadeMode.FixedSpeed);
    }
}
