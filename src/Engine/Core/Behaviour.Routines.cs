using System.Collections;

namespace Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Starts a timed routine: it runs to its first yield now, then resumes at the points its yields name.
    /// It stops when this object is deactivated or destroyed, not when this behaviour is disabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot be started on '{Name}': the object is inactive.");
        return Host.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine started by this behaviour; stopping an ended one does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Host.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> game seconds, unless this behaviour is destroyed first.</summary>
    public void Invoke(Action action, float delay) => Host.Invoker.Add(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate)
    {
        if (!(rate > 0f)) throw new ArgumentOutOfRangeException(nameof(rate), "The repeat rate must be more than 0.");
        Host.Invoker.Add(this, action, delay, rate);
    }

    /// <summary>Cancels this behaviour's pending calls of <paramref name="action"/>, or all of them.</summary>
    public void CancelInvoke(Action? action = null) => Host.Invoker.Cancel(this, action);

    /// <summary>True while a call of <paramref name="action"/> (or any call) is pending.</summary>
    public bool IsInvoking(Action? action = null) => Host.Invoker.IsInvoking(this, action);
}
