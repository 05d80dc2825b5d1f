/*
 * Builds a component that switches arrays of objects on or off after a win or a finish. Make fills
 * its fields and Thing gives an object a known starting activity, so a changed flag can be put
 * down to the reaction. Each test pushes its state and then runs host time past the expected
 * moment.
 */
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

/// <summary>Timed showing and hiding on a state: its own delay, a window's open delay instead, objects gone at either moment.</summary>
public class SetActivityOnGameStateTests
{
    /// <summary>
    /// An array that is not passed stays null, which is how the tests get the missing-array case.
    /// </summary>
    private static SetActivityOnGameState Make(bool toActive, float delay, GameObject[]? onWin = null, GameObject[]? onFinish = null)
    {
        var go = new GameObject("Activity");
        var reaction = go.AddComponent<SetActivityOnGameState>(reaction =>
        {
            reaction._toggleToActive = toActive;
            reaction._delay = delay;
            reaction._onWin = onWin;
            reaction._onGameFinish = onFinish;
        });
        return reaction;
    }

    private static GameObject Thing(string name, bool active)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void An_object_is_shown_after_the_delay_of_real_time()
    {
        using var host = OrvoHost.Create();
        var thing = Thing("Thing", active: false);
        Make(toActive: true, delay: 0.5f, onWin: [thing]);
        // At this scale the 0.55 s run below is only 0.11 s of game time, far short of the 0.5 s
        // delay, so the object can be shown in time only if the delay ignores the scale.
        Time.TimeScale = 0.2f;
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.RunFor(0.4f);
        Assert.False(thing.ActiveSelf);
        host.RunFor(0.15f);
        Assert.True(thing.ActiveSelf);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_window_is_hidden_after_its_open_delay_not_after_the_reaction_delay()
    {
        using var host = OrvoHost.Create();
        var window = Thing("Window", active: true);
        // The window's 1 s must win over the reaction's 0.1 s: still active at 0.8 s, hidden by
        // 1.1 s.
        window.AddComponent<Window>()._openDelay = 1f;
        Make(toActive: false, delay: 0.1f, onWin: [window]);
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.RunFor(0.8f);
        Assert.True(window.ActiveSelf);
        host.RunFor(0.3f);
        Assert.False(window.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_finish_array_reacts_to_a_win_and_to_a_loss(bool won)
    {
        using var host = OrvoHost.Create();
        var thing = Thing("Thing", active: false);
        // Only the finish array is filled, so either outcome must reach the object through it.
        Make(toActive: true, delay: 0f, onFinish: [thing]);
        var machine = CommonGameplayFacade._stateMachine!;
        if (won) machine.Push(new WinState());
        else machine.Push(new LoseState());
        host.Step(2);
        Assert.True(thing.ActiveSelf);
    }

    [Fact]
    public void Missing_objects_and_objects_destroyed_before_the_call_are_skipped()
    {
        using var host = OrvoHost.Create();
        var doomed = Thing("Doomed", active: false);
        var kept = Thing("Kept", active: false);
        // The good object stands last, so it is shown only if the null and the destroyed entry
        // before it do not end the walk.
        Make(toActive: true, delay: 0.3f, onWin: [null!, doomed, kept]);
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        // Destroyed after the push but within the 0.3 s wait, so the entry was alive when the
        // state arrived.
        Object.Destroy(doomed);
        host.RunFor(0.5f);
        Assert.True(kept.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void An_empty_or_missing_array_does_nothing()
    {
        using var host = OrvoHost.Create();
        // One reaction has an empty array and the next has only null ones; the same push reaches
        // both.
        Make(toActive: true, delay: 0f, onWin: []);
        Make(toActive: true, delay: 0f);
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.Step(2);
        Assert.Empty(host.Log.Errors);
    }
}
