namespace Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Plays from where the tween is, in its current direction. A complete tween stays complete.</summary>
    public Tween Play()
    {
        if (!active || parent is not null) return this;
        if (complete && !backwards) return this;
        playing = true;
        return this;
    }

    /// <summary>Plays towards the end.</summary>
    public Tween PlayForward()
    {
        if (!active || parent is not null) return this;
        backwards = false;
        if (!complete) playing = true;
        return this;
    }

    /// <summary>Plays towards the start (from the end when complete).</summary>
    public Tween PlayBackwards()
    {
        if (!active || parent is not null) return this;
        backwards = true;
        delayDone = true;
        if (elapsed > 0) playing = true;
        return this;
    }

    /// <summary>Stops advancing; <see cref="Play"/> resumes.</summary>
    public Tween Pause()
    {
        if (active) playing = false;
        return this;
    }

    /// <summary>Pauses a playing tween, plays a paused one.</summary>
    public Tween TogglePause()
    {
        if (!active) return this;
        if (playing) playing = false; else Play();
        return this;
    }

    /// <summary>
    /// Starts again from the beginning and plays; with <paramref name="includeDelay"/> the delay runs
    /// again (a new one when <paramref name="changeDelayTo"/> is not negative).
    /// </summary>
    public Tween Restart(bool includeDelay = true, float changeDelayTo = -1f)
    {
        if (!active || parent is not null) return this;
        if (changeDelayTo >= 0f) delay = changeDelayTo;
        backwards = false;
        if (startedUp) MoveTo(0, fire: false, forward: false);
        complete = false;
        delayElapsed = 0f;
        delayDone = !includeDelay || delay <= 0f;
        playing = true;
        return this;
    }

    /// <summary>
    /// Plays the tween again as if it had just been made: delay, callbacks and start values all anew, the
    /// start read from the target at its next update. Unlike <see cref="Restart"/> it follows a target that
    /// changed since the last play, so an effect replayed on every hit can keep one tween (auto-kill off)
    /// instead of making a new one. A tween made with a fixed from value restarts from that value.
    /// </summary>
    public Tween Replay()
    {
        if (!active || parent is not null) return this;
        if (!CanReplayFresh) return Restart();
        backwards = false;
        complete = false;
        elapsed = 0;
        delayElapsed = 0f;
        delayDone = delay <= 0f;
        started = false;
        startedUp = false;
        ForgetStartup();
        playing = true;
        return this;
    }

    /// <summary>False for tweens whose start was fixed when they were made.</summary>
    internal virtual bool CanReplayFresh => true;

    /// <summary>Undoes what <see cref="Startup"/> derived from the start, so that the next startup begins from the values as set.</summary>
    internal virtual void ForgetStartup() { }

    /// <summary>Goes back to the start and pauses; with <paramref name="includeDelay"/> the delay will run again.</summary>
    public Tween Rewind(bool includeDelay = true)
    {
        if (!active || parent is not null) return this;
        backwards = false;
        if (startedUp) MoveTo(0, fire: false, forward: false);
        complete = false;
        playing = false;
        if (includeDelay) { delayElapsed = 0f; delayDone = delay <= 0f; }
        return this;
    }

    /// <summary>
    /// Jumps to <paramref name="to"/> seconds (all loops, delay excluded) without callbacks, then plays
    /// forwards if <paramref name="andPlay"/> or pauses. Reaching the end completes the tween.
    /// </summary>
    public Tween Goto(float to, bool andPlay = false)
    {
        if (!active || parent is not null) return this;
        delayDone = true;
        if (andPlay) backwards = false;
        MoveTo(Math.Max(0f, to), fire: false, forward: to > 0f);
        if (!active) return this;
        playing = andPlay && !(complete && !backwards);
        return this;
    }

    /// <summary>
    /// Goes to the end at once and runs the completion callbacks. An endless tween ends its current pass.
    /// </summary>
    public Tween Complete()
    {
        if (!active || parent is not null) return this;
        if (complete) return this;
        delayDone = true;
        backwards = false;
        if (loops < 0)
        {
            // An endless tween shows the end of the pass under way (not the start of the next one).
            EnsureStartup();
            if (!active) return this;
            int pass = LoopIndexOf(elapsed);
            elapsed = (pass + 1) * (double)duration;
            Render(pass, duration, true);
            if (!active) return this;
            Invoke(onUpdate);
            if (!active) return this;
            Finish(fire: true);
            return this;
        }
        MoveTo(FullDuration, fire: true, forward: true);
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first goes to its end and runs the completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete && parent is null) Complete();
        if (!active) return;
        active = false;
        playing = false;
        manager?.Unlist(this);
        Killed();
        Invoke(onKill);
    }

    // Ends without any callback: used when the target was destroyed and by Clear.
    internal void KillSilently()
    {
        if (!active) return;
        active = false;
        playing = false;
        manager?.Unlist(this);
        Killed();
    }

    /// <summary>Called once when the tween is killed, before its kill callback.</summary>
    internal virtual void Killed() { }

    internal bool TargetGone => lifeTarget is not null && lifeTarget.IsDestroyed;

    /// <summary>Advances by <paramref name="dt"/> seconds in the current direction.</summary>
    internal void Advance(float dt)
    {
        if (!active || !playing) return;
        dt *= TimeScale;
        if (!delayDone)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
            delayDone = true;
        }
        if (!started)
        {
            started = true;
            EnsureStartup();
            Invoke(onStart);
            if (!active) return;
        }
        if (backwards)
        {
            double to = elapsed - dt;
            MoveTo(to, fire: true, forward: false);
            if (active && to <= 0) playing = false;
        }
        else MoveTo(elapsed + dt, fire: true, forward: true);
    }

    /// <summary>
    /// Moves the play head to <paramref name="to"/>: renders the passes crossed on the way (step callbacks
    /// going forwards), then the new state, then completes when the end is reached going forwards.
    /// </summary>
    internal void MoveTo(double to, bool fire, bool forward)
    {
        EnsureStartup();
        if (!active) return;
        double full = FullDuration;
        if (to < 0) to = 0;
        if (to > full) to = full;

        if (duration <= 0f)
        {
            elapsed = 0;
            bool end = forward;
            Render(Math.Max(EffectiveLoops, 1) - 1, end ? 0f : -1f, fire);
            if (!active) return;
            if (fire) Invoke(onUpdate);
            if (end) { if (!complete) Finish(fire); }
            else complete = false;
            return;
        }

        int from = LoopIndexOf(elapsed);
        int into = LoopIndexOf(to);
        if (into > from)
        {
            for (int k = from; k < into; k++)
            {
                elapsed = (k + 1) * (double)duration;
                Render(k, duration, fire);
                if (!active) return;
                if (fire) { Invoke(onStepComplete); if (!active) return; }
            }
        }
        else if (into < from)
        {
            for (int k = from; k > into; k--)
            {
                elapsed = k * (double)duration;
                Render(k, 0f, false);
                if (!active) return;
            }
        }
        elapsed = to;
        Render(into, (float)(to - into * (double)duration), fire);
        if (!active) return;
        if (fire) { Invoke(onUpdate); if (!active) return; }
        if (to >= full) { if (!complete) Finish(fire); }
        else complete = false;
    }

    private void Finish(bool fire)
    {
        complete = true;
        playing = false;
        if (fire)
        {
            Invoke(onStepComplete);
            if (!active) return;
            Invoke(onComplete);
            if (!active) return;
        }
        // A completion callback may have restarted the tween; then it lives on.
        if (autoKill && parent is null && complete) Kill();
    }

    internal void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            if (manager?.Host is { } host) host.Log.Exception(e);
            else throw;
        }
    }
}
