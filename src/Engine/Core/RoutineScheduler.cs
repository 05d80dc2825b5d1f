using System.Collections;

namespace Engine;

/// <summary>Advances the timed routines of one host at the points of the frame their waits name.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineHost host;
    private readonly List<Routine> frameRoutines = new();
    private readonly List<Routine> fixedRoutines = new();
    private readonly List<Routine> endRoutines = new();

    public RoutineScheduler(EngineHost host) => this.host = host;

    public int Count => frameRoutines.Count + fixedRoutines.Count + endRoutines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Advance(routine);
        if (!routine.IsDone) ListFor(routine.Kind).Add(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        StopOwned(frameRoutines, owner);
        StopOwned(fixedRoutines, owner);
        StopOwned(endRoutines, owner);
    }

    private static void StopOwned(List<Routine> list, Behaviour owner)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Owner, owner)) list[i].IsDone = true;
    }

    /// <summary>Resumes the routines that wait for a frame, a time or a condition.</summary>
    public void RunFrame() => RunList(frameRoutines, skipSteppedThisFrame: true);

    /// <summary>Resumes the routines that wait for a fixed step.</summary>
    public void RunFixed() => RunList(fixedRoutines, skipSteppedThisFrame: false);

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    public void RunEndOfFrame() => RunList(endRoutines, skipSteppedThisFrame: false);

    private void RunList(List<Routine> list, bool skipSteppedThisFrame)
    {
        int frame = host.Clock.FrameCount;
        // Routines added to this list while walking it (started or re-filed now) wait for the next walk.
        int end = list.Count;
        int write = 0;
        for (int read = 0; read < end; read++)
        {
            var r = list[read];
            if (r.IsDone) continue;
            if ((skipSteppedThisFrame && r.LastStepFrame == frame) || !IsReady(r)) { list[write++] = r; continue; }
            Advance(r);
            if (r.IsDone) continue;
            var target = ListFor(r.Kind);
            if (ReferenceEquals(target, list)) list[write++] = r;
            else target.Add(r);
        }
        int added = list.Count - end;
        for (int i = 0; i < added; i++) list[write + i] = list[end + i];
        list.RemoveRange(write + added, list.Count - write - added);
    }

    private bool IsReady(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.GameTime: return host.Clock.Time >= r.WakeAt;
            case Routine.WaitKind.RealTime: return host.Clock.UnscaledTime >= r.WakeAt;
            case Routine.WaitKind.Routine: return r.Awaited!.IsDone;
            case Routine.WaitKind.Condition:
                try
                {
                    return r.Condition!.Condition() == r.Condition.Expected;
                }
                catch (Exception e)
                {
                    host.Log.Exception(e, r.Owner);
                    r.IsDone = true;
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs the routine to its next yield and notes what it waits for.</summary>
    private void Advance(Routine r)
    {
        // Between frames the frame count already names the next frame; the step belongs to the last one.
        r.LastStepFrame = host.InFrame ? host.Clock.FrameCount : host.Clock.FrameCount - 1;
        while (true)
        {
            if (r.IsDone || !r.Owner) { r.IsDone = true; return; }
            var top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                host.Log.Exception(e, r.Owner);
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return;
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.IsDone = true; return; }
                continue;
            }
            if (File(r, top.Current)) return;
        }
    }

    /// <summary>Reads what the routine yielded; false when it was a nested routine to run at once.</summary>
    private bool File(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
            case SecondsWait s:
                r.Kind = s.RealTime ? Routine.WaitKind.RealTime : Routine.WaitKind.GameTime;
                r.WakeAt = (s.RealTime ? host.Clock.UnscaledTime : host.Clock.Time) + s.Duration;
                return true;
            case FixedStepWait:
                r.Kind = Routine.WaitKind.FixedStep;
                return true;
            case EndOfFrameWait:
                r.Kind = Routine.WaitKind.EndOfFrame;
                return true;
            case ConditionWait c:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = c;
                return true;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Frames.Push(nested);
                return false;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    private List<Routine> ListFor(Routine.WaitKind kind) => kind switch
    {
        Routine.WaitKind.FixedStep => fixedRoutines,
        Routine.WaitKind.EndOfFrame => endRoutines,
        _ => frameRoutines,
    };
}
