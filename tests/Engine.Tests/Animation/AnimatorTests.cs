/*
 * Drives an Animator through a small state graph and checks the conditions, triggers, fades and
 * exit times that move it from state to state. Make parses the shared trampoline graph, puts an
 * Animator on a fresh Rig, and the tests then set parameters and step the host, since parameters
 * are acted on when frames run. Tests expect the current state by name rather than by clip,
 * because two pairs of states share a clip. The last two tests need no host: they parse JSON
 * graphs and single conditions directly.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other, which matters to
/// the allocation count near the end of the class.
/// </summary>
[Collection(AllocationCounts.Name)]
public class AnimatorTests
{
    // The trampoline's graph: idle until "PrepareJump", then a squash that waits for "Jump", then a
    // bounce that returns to idle when it has played through.
    private const string Trampoline = """
        {
          "parameters": { "PrepareJump": "trigger", "Jump": "trigger", "Broken": "bool", "Speed": "float" },
          "defaultState": "Idle",
          "states": {
            "Idle":    { "clip": "Idle" },
            "Squash":  { "clip": "Squash" },
            "Bounce":  { "clip": "Bounce", "speed": 2 },
            "Wobble":  { "clip": "Idle", "speed": 0.5 },
            "Broken":  { "clip": "Squash" }
          },
          "transitions": [
            { "from": "Idle", "to": "Squash", "when": ["PrepareJump"], "fade": 0.1 },
            { "from": "Squash", "to": "Bounce", "when": ["Jump"], "fade": 0 },
            { "from": "Bounce", "to": "Idle", "exitTime": 1, "fade": 0.2 },
            { "from": "Idle", "to": "Wobble", "when": ["Speed > 0.5", "!Broken"] },
            { "from": "Wobble", "to": "Idle", "when": ["Speed < 0.5"] },
            { "to": "Broken", "when": ["Broken"], "fade": 0 }
          ]
        }
        """;

    /// <summary>
    /// The caller creates the host first, because the rig and its components are built inside it.
    /// The animator has its controller on return but has run no frame, so each test steps before it
    /// relies on the default state.
    /// </summary>
    private static (Rig rig, Animator animator) Make(EngineHost host)
    {
        // Each clip puts the hips at another height (1, 0.5, and from 2 to 3), so a pose read from
        // the rig tells which clip is playing.
        var clips = new Dictionary<string, AnimationClip>
        {
            ["Idle"] = Rig.Hold("Idle", 1f, true, ("Hips", new Vector3(0, 1, 0))),
            ["Squash"] = Rig.Hold("Squash", 0.5f, false, ("Hips", new Vector3(0, 0.5f, 0))),
            ["Bounce"] = Rig.Move("Bounce", "Hips", new Vector3(0, 2, 0), new Vector3(0, 3, 0), 0.5f),
        };
        var rig = new Rig();
        var animator = rig.Root.AddComponent<Animator>();
        // The resolver maps a clip name in the graph to a clip; GetValueOrDefault gives null for a
        // name missing from the dictionary, and the parser refuses a state whose clip is null.
        animator.Controller = AnimatorController.FromJson(Trampoline, "Trampoline", n => clips.GetValueOrDefault(n));
        return (rig, animator);
    }

    [Fact]
    public void Triggers_move_through_the_graph_and_are_used_up_by_the_transition_that_takes_them()
    {
        using var host = TestHost.Create(frameTime: 0.05f);
        var (rig, animator) = Make(host);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        // The hips at y = 1 show that the Idle clip's pose reached the transforms, and not just
        // that the state name is right.
        Rig.Near(new Vector3(0, 1, 0), rig.Hips.LocalPosition);

        // "Jump" set too early waits: it is kept until a transition uses it.
        animator.SetTrigger("Jump");
        host.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetTrigger("Jump"));

        // Both triggers are now set, yet the graph moves one transition per frame: the first step
        // uses PrepareJump to reach Squash, the second uses the waiting Jump to reach Bounce.
        animator.SetTrigger("PrepareJump");
        host.Step();
        Assert.Equal("Squash", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("PrepareJump"));
        host.Step();
        Assert.Equal("Bounce", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Jump"));

        // Bounce plays at speed 2 over a 0.5 s clip, then leaves on its exit time.
        host.Step(4);
        // At double speed the 0.5 s clip lasts 0.25 s, which is five frames of 0.05 s. Checking
        // after four frames and again after six brackets that point without depending on the exact
        // frame of the exit.
        Assert.Equal("Bounce", animator.CurrentStateName);
        host.Step(2);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        using var host = TestHost.Create();
        var (_, animator) = Make(host);
        host.Step();
        animator.SetTrigger("PrepareJump");
        // Both calls come before any step, so the animator sees the trigger already cleared when
        // it next tests its conditions.
        animator.ResetTrigger("PrepareJump");
        host.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Float_and_bool_conditions_and_any_state_transitions()
    {
        using var host = TestHost.Create();
        var (_, animator) = Make(host);
        host.Step();
        int speed = Animator.StringToHash("Speed");
        animator.SetFloat(speed, 1f);
        // Both conditions of the transition must hold: Speed is 1, above 0.5, and Broken is still
        // false. The value was set by hash and is read back by name below, so both must reach the
        // same parameter.
        host.Step();
        Assert.Equal("Wobble", animator.CurrentStateName);
        Assert.Equal(1f, animator.GetFloat("Speed"));
        Assert.Equal(0.5f, animator.Player.GetLayer(0).CurrentState!.Speed);

        // Zero is below the 0.5 limit of the way back. At exactly 0.5 neither strict comparison
        // would hold, and the state would stay as it is.
        animator.SetFloat("Speed", 0f);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        // Speed at 1 would lead to Wobble again, but !Broken now blocks that. The transition
        // without a "from" applies in whatever state is current, so it takes the graph to Broken.
        animator.SetBool("Broken", true);
        animator.SetFloat("Speed", 1f);
        host.Step();
        Assert.Equal("Broken", animator.CurrentStateName);
        // A bool is not used up like a trigger, so the condition goes on holding; no transition
        // leads out of Broken by name either.
        host.Step(5);
        Assert.Equal("Broken", animator.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_takes_no_transitions_until_enabled()
    {
        using var host = TestHost.Create();
        var (_, animator) = Make(host);
        host.Step();
        animator.Enabled = false;
        // The trigger is set while the animator is disabled and must survive the three idle
        // frames, since the first enabled frame takes the transition without its being set again.
        animator.SetTrigger("PrepareJump");
        host.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.Enabled = true;
        host.Step();
        Assert.Equal("Squash", animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_once_and_change_nothing()
    {
        using var host = TestHost.Create();
        var (_, animator) = Make(host);
        // Pct is not declared in the graph. Three calls must leave one warning, so that a caller
        // setting it in each frame does not flood the log.
        for (int i = 0; i < 3; i++) animator.SetFloat("Pct", 0.5f);
        animator.SetFloat("Broken", 1f);
        host.Step();
        Assert.Single(host.Log.Warnings, w => w.Contains("'Pct'"));
        Assert.Single(host.Log.Warnings, w => w.Contains("'Broken'") && w.Contains("Bool"));
        // The refused float must not turn into true, which would also have sent the graph to the
        // Broken state through its any-state transition.
        Assert.False(animator.GetBool("Broken"));
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Running_the_graph_allocates_nothing_per_frame_after_warm_up()
    {
        using var host = TestHost.Create(frameTime: 0.05f);
        var (_, animator) = Make(host);
        host.Step();
        // Ticks the animator and evaluates its player directly instead of stepping the host, so
        // the rest of the frame stays out of the count. Three passes reach Squash; the next twenty
        // cover 1 s, enough for the 0.25 s bounce and the 0.2 s fade, so each cycle ends in Idle
        // where the next begins. Speed at 0.2 stays under 0.5 and keeps Wobble out of it.
        void Cycle()
        {
            animator.SetTrigger("PrepareJump");
            for (int i = 0; i < 3; i++) { animator.Tick(); animator.Player.Evaluate(0.05f); }
            animator.SetTrigger(Animator.StringToHash("Jump"));
            animator.SetFloat("Speed", 0.2f);
            for (int i = 0; i < 20; i++) { animator.Tick(); animator.Player.Evaluate(0.05f); }
        }
        // One full cycle runs outside the measurement, so what is allocated on the first visit to
        // each state is not counted.
        Cycle();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 10; i++) Cycle();
        }));
    }

    /// <summary>
    /// Each case is a graph that must fail to parse, with a piece of the message that names the
    /// culprit. The first transition lacks a condition as well as a valid target, and the expected
    /// reason is the missing state.
    /// </summary>
    [Theory]
    [InlineData("""{"states": {"A": {"clip": "Idle"}}, "transitions": [{"from": "A", "to": "B", "when": []}]}""", "no state 'B'")]
    [InlineData("""{"states": {"A": {"clip": "Idle"}}, "transitions": [{"to": "A"}]}""", "needs a condition or an exit time")]
    [InlineData("""{"parameters": {"Go": "trigger"}, "states": {"A": {"clip": "Idle"}}, "transitions": [{"to": "A", "when": ["Go > 1"]}]}""", "cannot be tested")]
    [InlineData("""{"states": {"A": {"clip": "Idle"}}, "transitions": [{"to": "A", "when": ["Nope"]}]}""", "no parameter 'Nope'")]
    [InlineData("""{"states": {"A": {"clip": "Gone"}}}""", "states.A.clip")]
    [InlineData("""{"parameters": {"X": "double"}, "states": {"A": {"clip": "Idle"}}}""", "parameters.X")]
    public void A_bad_graph_is_refused_with_the_reason(string json, string reason)
    {
        var idle = Rig.Hold("Idle", 1f, true, ("Hips", Vector3.Zero));
        // The resolver knows only "Idle", which is what makes the clip "Gone" unresolvable in its
        // case.
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson(json, "Bad", n => n == "Idle" ? idle : null));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The cases cover outer spaces, an operator with and without spaces around it, and a negative
    /// number. A bare or negated name carries no number, so its threshold is 0.
    /// </summary>
    [Theory]
    [InlineData("Jump", "Jump", ConditionMode.If, 0f)]
    [InlineData(" !Flee ", "Flee", ConditionMode.IfNot, 0f)]
    [InlineData("Speed > 0.1", "Speed", ConditionMode.Greater, 0.1f)]
    [InlineData("Pct<1", "Pct", ConditionMode.Less, 1f)]
    [InlineData("Pct == -2.5", "Pct", ConditionMode.Equals, -2.5f)]
    [InlineData("Pct != 3", "Pct", ConditionMode.NotEqual, 3f)]
    public void Conditions_read_from_their_short_form(string text, string parameter, ConditionMode mode, float threshold)
        => Assert.Equal(new AnimatorCondition(parameter, mode, threshold), AnimatorCondition.Parse(text));
}
