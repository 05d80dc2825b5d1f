/*
 * Tests RoutineResolver, which keeps tweens and coroutines under string ids so that a later Run
 * with the same id replaces the earlier one. The tests start the work, advance the host's frames,
 * and then look at both the resolver's entry and the work itself. Stopping ends the work but
 * leaves its entry in place, so GetTween and GetRoutine can still return something finished.
 */
using System.Collections;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class RoutineResolverTests
{
    /// <summary>
    /// Adds its id once per resume and never ends by itself, so a missing tick can only mean that
    /// it was stopped.
    /// </summary>
    private static IEnumerator Count(List<int> ticks, int id)
    {
        while (true)
        {
            ticks.Add(id);
            yield return null;
        }
    }

    [Fact]
    public void A_new_tween_under_an_id_kills_the_old_one_without_completing_it()
    {
        using var host = OrvoHost.Create();
        var resolver = CommonGameplayFacade._routineResolver!;
        float value = 0f;
        int completed = 0;
        var first = Tweens.Float(0f, 10f, 1f, v => value = v).OnComplete(() => completed++);
        resolver.Run(first, "fade");
        host.RunFor(0.5f);
        Assert.True(resolver.IsTweenPlaying("fade"));

        var second = Tweens.Float(100f, 200f, 1f, v => value = v);
        resolver.Run(second, "fade");
        host.RunFor(0.25f);

        Assert.False(first.IsActive);
        // The host has run 0.75 of the first tween's 1 second, so it could not have finished by
        // itself; a count of 1 would mean that replacing it fired OnComplete.
        Assert.Equal(0, completed);
        Assert.Same(second, resolver.GetTween("fade"));
        // The first tween writes values from 0 to 10 and the second from 100 to 200, so the range
        // tells which of them wrote last.
        Assert.InRange(value, 100f, 200f);
    }

    [Fact]
    public void Stopping_a_tween_keeps_its_entry_and_unknown_ids_are_harmless()
    {
        using var host = OrvoHost.Create();
        var resolver = OrvoHost.Make<RoutineResolver>("Resolver");
        var tween = Tweens.Float(0f, 1f, 1f, _ => { });
        resolver.Run(tween, "t");

        resolver.StopTween("t");
        resolver.StopTween("none");
        resolver.StopRoutine("none");

        Assert.Same(tween, resolver.GetTween("t"));
        Assert.False(resolver.IsTweenPlaying("t"));
        Assert.False(resolver.IsTweenPlaying("none"));
        Assert.Null(resolver.GetTween("none"));
        Assert.Null(resolver.GetRoutine("none"));
    }

    [Fact]
    public void A_new_routine_under_an_id_stops_the_old_one()
    {
        using var host = OrvoHost.Create();
        var resolver = OrvoHost.Make<RoutineResolver>("Resolver");
        var ticks = new List<int>();
        var first = resolver.Run(resolver.StartRoutine(Count(ticks, 1)), "loop");
        host.Step(2);

        var second = resolver.Run(resolver.StartRoutine(Count(ticks, 2)), "loop");
        // Clears what both routines added so far. Two frames then giving exactly [2, 2] prove that
        // the first one adds nothing more.
        ticks.Clear();
        host.Step(2);

        Assert.True(first.IsDone);
        Assert.Equal([2, 2], ticks);
        Assert.Same(second, resolver.GetRoutine("loop"));
        resolver.StopRoutine("loop");
        Assert.True(second.IsDone);
        Assert.Same(second, resolver.GetRoutine("loop"));
    }
}
