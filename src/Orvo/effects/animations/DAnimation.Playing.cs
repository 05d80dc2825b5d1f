using System.Collections;
using System.Numerics;
using Engine.Tweening;
using Orvo.Utilities;
using Orvo.Utils;

namespace Orvo.Animations;

public abstract partial class DAnimation
{
    // Created once: starting a play or finishing a tween then allocates no delegate.
    private Action? _playCurrentTween;
    private Action? _restartCurrentTween;
    private Action? _restartChained;
    private Action? _invokeCompletion;

    /// <summary>Starts (or resumes) the animation through the play routine.</summary>
    public DAnimation Play() => StartPlay(_playCurrentTween ??= PlayCurrentTween);

    /// <summary>Sets the end point, resets, rebuilds and plays; <paramref name="onComplete"/> joins <see cref="Completed"/> for good.</summary>
    public DAnimation Play(Vector3 endPoint, Action? onComplete)
    {
        SetEndPoint(endPoint);
        _plays = 0;
        OnReset();
        InitAnimation();
        Play();
        if (onComplete is not null) Completed += onComplete;
        return this;
    }

    /// <summary>Like <see cref="Play()"/>, but the tween starts again from its beginning.</summary>
    public DAnimation Restart() => StartPlay(_restartCurrentTween ??= RestartCurrentTween);

    /// <summary>
    /// Ends the repetition: with a pause between cycles the pass under way runs to its end; without one the
    /// tween is paused where it is. A play still waiting for its start delay is called off. None when there is no tween.
    /// </summary>
    public DAnimation? Stop()
    {
        // Stopping before the start delay is over must not let the animation start afterwards.
        if (_basePlayAndReplayRoutine is { IsDone: false })
        {
            StopRoutine(_basePlayAndReplayRoutine);
            _basePlayAndReplayRoutine = null;
        }
        if (CurrentTween is null) return null;
        float d = DMath.RandomFloat(DelayBetweenCycles);
        // The loop routine ends in both cases: left running, it would resume the paused tween at its next pass.
        StopRoutine(_loopRoutine);
        _loopRoutine = null;
        if (!(d > 0f)) CurrentTween.Pause();
        return this;
    }

    /// <summary>Back to the reset state and a new tween; with <paramref name="killPrevious"/> the old tween is killed.</summary>
    public DAnimation ReInit(bool killPrevious)
    {
        _plays = 0;
        OnReset();
        if (killPrevious)
        {
            CurrentTween?.Kill();
            CurrentTween = null;
        }
        InitAnimation();
        return this;
    }

    /// <summary>Animates <paramref name="target"/> from now on.</summary>
    public DAnimation SetTarget(Transform? target)
    {
        _target = target;
        OnSetTarget();
        return this;
    }

    /// <summary>Sets which frame phase advances the current tween.</summary>
    public DAnimation SetUpdateType(Engine.Tweening.UpdateType updateType)
    {
        if (CurrentTween is null) throw new InvalidOperationException("Cant set update type for tween if CurrentTween = null");
        CurrentTween.SetUpdate(updateType);
        return this;
    }

    /// <summary>Fixes the duration to <paramref name="d"/> seconds; later inits keep it.</summary>
    public DAnimation SetDuration(float d)
    {
        _isCustomDuration = true;
        _calculatedDuration = d;
        return this;
    }

    /// <summary>Builds the tween with this animation's relative mode, ease and loops; it waits for the play call.</summary>
    public DAnimation InitAnimation()
    {
        if (!_isCustomDuration) _calculatedDuration = -1f;
        var previous = CurrentTween;
        var tween = CreateTween();
        if (previous is not null && !ReferenceEquals(previous, tween)) Release(previous);
        CurrentTween = tween;
        tween.SetRelative(_isRelative).SetAutoKill(false);
        if (_ease == Ease.Custom) tween.SetEase(curve);
        else tween.SetEase(_ease);
        // The play routine decides when it runs, whatever the facility's auto-play setting.
        tween.Pause();
        if (_destroyOnFinish && _loops == 1) DestroySelfAfterDelay();
        if (isIncremental) tween.SetLoops(-1, LoopType.Incremental);
        return this;
    }

    /// <summary>
    /// Once the drawn duration and the settings' kill delay have passed, kills the target's object through
    /// its health (real time), or destroys it when it has none (game time).
    /// </summary>
    public void DestroySelfAfterDelay()
        => Target.GameObject.KillSelf(CalculatedDuration + TweenSettings.Current.killDelay, checkHierarchy: false);

    /// <summary>Plays the current tween from where it is.</summary>
    public void PlayCurrentTween() => CurrentTween?.Play();

    /// <summary>Raises <see cref="Completed"/> when anyone listens.</summary>
    public void InvokeCompletion() => Completed?.Invoke();

    /// <summary>Restarts every chained animation.</summary>
    public void RestartChainedIfHave()
    {
        foreach (var chained in _onComplete)
            if (chained.IsAlive()) chained.Restart();
    }

    /// <summary>Editor preview only: whether the target is shown.</summary>
    public void ToggleTargetVisibility() => isTargetVisibleInEditor = !isTargetVisibleInEditor;

    /// <summary>The play routine: hooks, the first play's start delay, the tween built when needed, then a loop or <paramref name="callback"/>.</summary>
    public IEnumerator BasePlayAndReplay(Action callback)
    {
        bool first = _plays == 0;
        if (first) OnBeforeFirstPlayAndInit();
        OnBeforePlayAndInit();
        if (!Target.GameObject.ActiveSelf) yield break;
        if (first && HasStartDelay)
        {
            double until = Now + DMath.RandomFloat(StartDelay);
            while (Now < until) yield return null;
        }
        if (!HasLiveTween || _isRelative) InitAnimation();
        if (_loops == 1 && !ReferenceEquals(_tweenWithHandlers, CurrentTween))
        {
            // Once per tween: a relative animation's fresh tween completes the chain as the first did.
            _tweenWithHandlers = CurrentTween;
            CurrentTween!.AddOnComplete(_restartChained ??= RestartChainedIfHave).AddOnComplete(_invokeCompletion ??= InvokeCompletion);
        }
        _plays++;
        if (IsLooped)
        {
            StopRoutine(_loopRoutine);
            _loopRoutine = StartRoutine(PlayLooped());
        }
        else callback();
    }

    /// <summary>The loop routine: forward pass, yoyo pause, backward pass, cycle pause, in whole cycles.</summary>
    public IEnumerator PlayLooped()
    {
        _animationLoops = 0;
        while (_loops == -1 || _animationLoops < _loops)
        {
            // A tween killed from outside (all tweens cleared on a scene exit) ends the repetition.
            if (!HasLiveTween) yield break;
            CurrentTween.Restart();
            for (double until = Now + CalculatedDuration; Now < until;) yield return null;
            for (double until = Now + DMath.RandomFloat(DelayBetweenYoyo); Now < until;) yield return null;
            OnLoop();
            CurrentTween?.PlayBackwards();
            for (double until = Now + CalculatedDuration; Now < until;) yield return null;
            _animationLoops += 2;
            if (_animationLoops == _loops && _destroyOnFinish)
            {
                RestartChainedIfHave();
                InvokeCompletion();
                DestroySelfAfterDelay();
            }
            for (double until = Now + DMath.RandomFloat(DelayBetweenCycles); Now < until;) yield return null;
        }
    }

    private void RestartCurrentTween() => CurrentTween?.Restart();

    private DAnimation StartPlay(Action callback)
    {
        if (_basePlayAndReplayRoutine is { IsDone: false }) StopRoutine(_basePlayAndReplayRoutine);
        _basePlayAndReplayRoutine = null;
        // Routines run only on active objects: a play request on an inactive one does nothing.
        if (!this || !GameObject.ActiveInHierarchy) return this;
        _basePlayAndReplayRoutine = StartRoutine(BasePlayAndReplay(callback));
        return this;
    }

    // A replaced tween is unreachable: an idle one is killed now, a running one when it ends.
    private static void Release(Tween previous)
    {
        if (!previous.IsActive) return;
        if (previous.IsPlaying) previous.SetAutoKill(true);
        else previous.Kill();
    }

    private static double Now => Time.GameTime;
}
