namespace Engine;

/// <summary>
/// What a routine may yield besides <c>null</c> (next frame), a nested <see cref="System.Collections.IEnumerator"/>
/// (run to its end first) or a <see cref="Routine"/> (wait until it ends). A wait holds only its
/// duration or condition, so one instance may be cached and yielded many times.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes after <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resumes after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resumes after the next fixed step.</summary>
    public static Wait FixedStep { get; } = new FixedStepWait();

    /// <summary>Resumes at the end of the frame, after rendering.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resumes at the first frame at which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resumes at the first frame at which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);
}

internal sealed class SecondsWait(float seconds, bool realTime) : Wait
{
    public readonly float Duration = seconds;
    public readonly bool RealTime = realTime;
}

internal sealed class FixedStepWait : Wait;

internal sealed class EndOfFrameWait : Wait;

internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
{
    public readonly Func<bool> Condition = condition;
    public readonly bool Expected = expected;
}
