using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Named tweens and timed routines: running a new one under an id stops the one there before, so a
/// repeated effect never runs twice at once.
/// </summary>
public class RoutineResolver : SmartScript
{
    private readonly Dictionary<string, Tween> _tweens = new();
    private readonly Dictionary<string, Routine> _routines = new();

    /// <summary>Kills the tween under <paramref name="id"/> without completing it, keeps <paramref name="tween"/> there and plays it.</summary>
    public Tween Run(Tween tween, string id)
    {
        ArgumentNullException.ThrowIfNull(tween);
        StopTween(id);
        _tweens[id] = tween;
        tween.Play();
        return tween;
    }

    /// <summary>Stops the routine under <paramref name="id"/> and keeps <paramref name="routine"/> (already running) there.</summary>
    public Routine Run(Routine routine, string id)
    {
        ArgumentNullException.ThrowIfNull(routine);
        StopRoutine(id);
        _routines[id] = routine;
        return routine;
    }

    /// <summary>The tween kept under <paramref name="id"/>, or none.</summary>
    public Tween? GetTween(string id) => _tweens.GetValueOrDefault(id);

    /// <summary>True when a tween is kept under <paramref name="id"/> and is playing.</summary>
    public bool IsTweenPlaying(string id) => _tweens.TryGetValue(id, out var tween) && tween.IsPlaying;

    /// <summary>The routine kept under <paramref name="id"/>, or none.</summary>
    public Routine? GetRoutine(string id) => _routines.GetValueOrDefault(id);

    /// <summary>Pauses and kills the tween under <paramref name="id"/> without completing it; the entry stays.</summary>
    public void StopTween(string id)
    {
        if (!_tweens.TryGetValue(id, out var tween)) return;
        tween.Pause();
        tween.Kill(complete: false);
    }

    /// <summary>Stops the routine under <paramref name="id"/>; the entry stays.</summary>
    public void StopRoutine(string id)
    {
        if (!_routines.TryGetValue(id, out var routine)) return;
        routine.Owner.StopRoutine(routine);
    }
}
