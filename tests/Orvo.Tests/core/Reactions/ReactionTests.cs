/*
 * Checks small components that answer a pushed state by switching off, destroying or showing
 * objects, and the hub that lists pausable members. The theories name states by strings, which
 * Push turns into state objects for the machine from the facade. Where no time is run after a
 * push, the effect is expected before the push returns; the delayed destroy needs the host to run
 * on.
 */
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class ReactionTests
{
    /// <summary>
    /// GameFinish answers to both outcomes, so its Win and Lose rows end inactive, while the other
    /// settings answer to one state. Each setting also has a row with a foreign state that must
    /// leave the object active.
    /// </summary>
    public static TheoryData<SwitchOff.GameState, string, bool> SwitchCases => new()
    {
        // _on, pushed state, still active afterwards
        { SwitchOff.GameState.GameFinish, "Win", false },
        { SwitchOff.GameState.GameFinish, "Lose", false },
        { SwitchOff.GameState.GameFinish, "Running", true },
        { SwitchOff.GameState.Win, "Win", false },
        { SwitchOff.GameState.Win, "Lose", true },
        { SwitchOff.GameState.Lose, "Lose", false },
        { SwitchOff.GameState.Lose, "Win", true },
        { SwitchOff.GameState.Running, "Running", false },
        { SwitchOff.GameState.Running, "Pause", true },
    };

    private static void Push(string state)
    {
        var machine = CommonGameplayFacade._stateMachine!;
        switch (state)
        {
            case "Win": machine.Push(new WinState()); break;
            case "Lose": machine.Push(new LoseState()); break;
            case "Running": machine.Push(new RunningState()); break;
            // Any other string pushes a PauseState, so a new state name needs its own case above.
            default: machine.Push(new PauseState()); break;
        }
    }

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void SwitchOff_deactivates_its_object_on_its_state_only(SwitchOff.GameState on, string pushed, bool active)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Switch");
        go.AddComponent<SwitchOff>(c => c._on = on);

        Push(pushed);

        Assert.Equal(active, go.ActiveSelf);
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("Lose")]
    public void DestroyOnPostgame_destroys_its_object_after_the_delay(string outcome)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Doomed");
        go.AddComponent<DestroyOnPostgame>(c => c._delay = 0.5f);

        Push(outcome);
        host.RunFor(0.4f);
        // The object itself is the condition: it converts to false once destroyed, although the
        // variable still holds a reference.
        Assert.True(go);
        host.RunFor(0.2f);

        Assert.False(go);
    }

    [Fact]
    public void DestroyOnPostgame_ignores_other_states()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Kept");
        go.AddComponent<DestroyOnPostgame>();

        Push("Running");
        Push("Pause");
        host.Step(2);

        Assert.True(go);
    }

    [Theory]
    [InlineData("Win", true, false)]
    [InlineData("Lose", false, true)]
    public void LevelEffects_shows_the_effect_of_the_outcome(string outcome, bool win, bool lose)
    {
        using var host = OrvoHost.Create();
        var winEffect = new GameObject("WinFx");
        var loseEffect = new GameObject("LoseFx");
        // Both effects start hidden, so an active one was shown by the push, and comparing the
        // pair also proves that the other stayed hidden.
        winEffect.SetActive(false);
        loseEffect.SetActive(false);
        var holder = new GameObject("Effects");
        var effects = holder.AddComponent<LevelEffects>(effects =>
        {
            effects._winEffect = winEffect;
            effects._loseEffect = loseEffect;
        });

        Push(outcome);

        Assert.Equal((win, lose), (winEffect.ActiveSelf, loseEffect.ActiveSelf));
    }

    [Fact]
    public void LevelEffects_skips_a_missing_or_destroyed_effect()
    {
        using var host = OrvoHost.Create();
        var gone = new GameObject("Gone");
        var effects = OrvoHost.Make<LevelEffects>("Effects");
        // The win effect is a reference to a destroyed object and the lose effect is never
        // assigned, so neither can be shown.
        effects._winEffect = gone;
        Object.DestroyImmediate(gone);

        Push("Win");

        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Pausable_members_join_one_shared_hub_list_which_only_drops_the_dead()
    {
        using var host = OrvoHost.Create();
        var hub = OrvoHost.Make<PausablesHub>("Hub");
        var kept = OrvoHost.Make<PausablesMember>("Kept");
        var gone = OrvoHost.Make<PausablesMember>("Gone");
        Assert.Equal([kept, gone], hub.Pausables);

        // Destroying a member does not take it off the list, and neither does the push of a
        // running state: the count stays 2.
        Object.DestroyImmediate(gone.GameObject);
        Push("Running");
        Assert.Equal(2, hub.Pausables.Count);

        // A push of the plain GameState is what clears the list of destroyed members; the living
        // one must stay.
        CommonGameplayFacade._stateMachine!.Push(new GameState());
        Assert.Equal([kept], hub.Pausables);
    }

    [Fact]
    public void A_member_without_a_hub_makes_one()
    {
        using var host = OrvoHost.Create();

        // There is no hub yet, so making the member must create one, marked by its name, and join
        // it.
        var member = OrvoHost.Make<PausablesMember>("Member");

        var hub = Object.FindFirst<PausablesHub>();
        Assert.Equal("PausablesHub [created at runtime]", hub!.GameObject.Name);
        Assert.Equal([member], hub.Pausables);
    }
}
