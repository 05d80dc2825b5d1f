using System.Collections;

namespace Engine;

/// <summary>A running timed routine, as returned by <see cref="Behaviour.StartRoutine"/>; yield it to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Kind;
    internal double WakeAt;
    internal ConditionWait? Condition;
    internal Routine? Awaited;
    internal int LastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>The behaviour that runs this routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine has ended, by finishing, being stopped or failing.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        FixedStep,
        EndOfFrame,
        Condition,
        Routine,
    }
}
