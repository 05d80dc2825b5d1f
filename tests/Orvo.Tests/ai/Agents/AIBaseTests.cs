/*
 * Checks what AIBase gives its subclasses: the delayed own tick, the state machine's transitions,
 * the on and off switches, the debug label, the reaction to the finish and the nearest-unit
 * search. CountingAgent is the minimal subclass; it supplies a machine with one state and counts
 * its own ticks. The tests set it up, step the headless host and read the counters, the label text
 * or the log.
 */
using Engine.UI;
using Orvo.Core;

namespace Orvo.Tests.AI;

public class AIBaseTests
{
    private sealed class CountingAgent : AIBase
    {
        public int OwnTicks;
        public string Extra = string.Empty;
        public LambdaState? First;

        public void Delay(float d) => _tickDelay = d;

        /// <summary>
        /// Starts in a known state whose commentary is "First", the text the label tests expect.
        /// </summary>
        protected override void InitStateMachine()
        {
            _gucci = new StateMachine(0f);
            First = new LambdaState(null, "First");
            _gucci.SetState(First);
        }

        protected override void Tick() => OwnTicks++;

        protected override string GetAdditionalFsmDebugInfo() => Extra;

        public StateMachine Machine => _gucci!;
    }

    /// <summary>
    /// Its empty commentary forces the label to fall back to the class name.
    /// </summary>
    private sealed class Nameless : AIState
    {
        public Nameless() => Commentary = string.Empty;
        public override void OnEnter() { }
        public override void Tick() { }
        public override void OnExit() { }
    }

    /// <summary>
    /// At 60 frames per second, 120 frames are two seconds: a delay of 1 gives two ticks, while a
    /// zero or negative delay gives one per frame.
    /// </summary>
    [Theory]
    [InlineData(-1f, 120, 120)]
    [InlineData(1f, 120, 2)]
    [InlineData(0f, 120, 120)]
    public void The_own_tick_follows_the_tick_delay(float delay, int frames, int expected)
    {
        using var host = OrvoHost.Create();
        var agent = OrvoHost.Make<CountingAgent>("Agent");
        agent.Delay(delay);

        host.Step(frames);

        Assert.Equal(expected, agent.OwnTicks);
    }

    [Fact]
    public void With_a_zero_delay_a_frame_without_time_runs_no_own_tick()
    {
        using var host = OrvoHost.Create();
        var agent = OrvoHost.Make<CountingAgent>("Agent");
        agent.Delay(0f);
        host.Step(10);
        int before = agent.OwnTicks;

        // Frames still run but carry no time, so with a zero delay the count has to stand still.
        Time.TimeScale = 0f;
        host.Step(10);

        Assert.Equal(before, agent.OwnTicks);
    }

    [Fact]
    public void Agents_think_only_while_switched_on_and_enabled()
    {
        using var host = OrvoHost.Create();
        var agent = OrvoHost.Make<CountingAgent>("Agent");
        agent.Delay(-1f);
        var calls = 0;
        var other = new LambdaState(null, "Other");
        // The condition counts each evaluation and returns false, so the agent stays in First and
        // the count shows how often the machine looked for a transition.
        agent.At(agent.First!, other, () => { calls++; return false; });

        AgentScene.General().isAIEnabled = false;
        host.Step(5);
        // The global switch stops both the own tick and the machine's transition checks.
        Assert.Equal((0, 0), (agent.OwnTicks, calls));

        AgentScene.General().isAIEnabled = true;
        host.Step(5);
        agent.Enabled = false;
        host.Step(5);
        // Only the middle five frames count: before them the global switch was off, after them the
        // component was disabled.
        Assert.Equal((5, 5), (agent.OwnTicks, calls));
    }

    [Fact]
    public void The_label_shows_the_commentary_or_the_class_name_followed_by_the_extra_info()
    {
        using var host = OrvoHost.Create();
        var agent = OrvoHost.Make<CountingAgent>("Agent");
        var label = new GameObject("Label").AddComponent<Text>();
        agent.SetDebugLabel(label);
        agent.Extra = " [3]";

        host.Step();
        Assert.Equal("First [3]", label.Content);

        agent.Machine.SetState(new Nameless());
        host.Step();
        // Reflection joins a nested type to its outer type with a plus sign; the label leaves the
        // namespace out.
        Assert.Equal("AIBaseTests+Nameless [3]", label.Content);
    }

    [Fact]
    public void At_the_finish_the_agent_switches_itself_off_and_says_so()
    {
        using var host = OrvoHost.Create();
        var agent = OrvoHost.Make<CountingAgent>("Agent");
        host.Step();

        // The agent notices the pushed state within the next step and disables itself, leaving its
        // line in the log.
        AgentScene.Running().Push<WinState>();
        host.Step();

        Assert.False(agent.Enabled);
        Assert.Contains("Game Finished!", host.Log.Lines);
    }

    [Fact]
    public void GetNearest_takes_the_first_match_in_range_not_the_closest_and_skips_its_own_unit()
    {
        using var host = OrvoHost.Create();
        var agent = OrvoHost.Make<CountingAgent>("Agent");
        var own = agent.GameObject.AddComponent<Unit>();
        Unit At(string name, float x)
        {
            var unit = OrvoHost.Make<Unit>(name);
            unit.Transform.Position = new Vector3(x, 0, 0);
            return unit;
        }
        var far = At("Far", 4f);
        var edge = At("Edge", 5f);
        var near = At("Near", 1f);
        // List order decides. The agent's own unit is skipped, Edge at exactly 5 is outside a
        // range of 5, and Far at 4 is then the first match although Near is closer.
        var units = new List<Unit> { own, edge, far, near };

        Assert.Same(far.Transform, agent.GetNearest(units, 5f, null));
        // Rejecting Far lets the search go on to Near.
        Assert.Same(near.Transform, agent.GetNearest(units, 5f, u => u != far));
        // Within 0.5 there is only the agent's own unit, so nothing is found.
        Assert.Null(agent.GetNearest(units, 0.5f, null));
    }

    [Fact]
    public void The_state_label_is_made_from_the_template_and_without_one_an_error_is_written()
    {
        using var host = OrvoHost.Create();
        var agent = OrvoHost.Make<CountingAgent>("Agent");
        // No template is set yet, so the call writes an error and does not throw.
        agent.CreateStateLabel();
        Assert.Contains(host.Log.Errors, e => e.Contains("No debug canvas template"));

        var template = new GameObject("LabelTemplate");
        var child = new GameObject("Text");
        child.Transform.SetParent(template.Transform, false);
        var text = child.AddComponent<Text>();
        AgentScene.General().debugCanvasTemplate = template;
        agent.CreateStateLabel();
        host.Step();

        // The label is a copy of the template, placed as the agent's child at its origin.
        var made = agent.Transform.GetChild(0);
        Assert.Equal(Vector3.Zero, made.LocalPosition);
        Assert.Equal("First", made.GameObject.GetComponentInChildren<Text>()!.Content);
        // The template's own text stays empty, which shows that the state name is written to the
        // copy.
        Assert.Equal(string.Empty, text.Content);
    }

    [Fact]
    public void With_state_debugging_on_each_new_agent_gets_its_label_when_created()
    {
        using var host = OrvoHost.Create();
        var template = new GameObject("LabelTemplate");
        template.AddComponent<Text>();
        var general = AgentScene.General();
        general.debugCanvasTemplate = template;
        // Both settings must be in place before the agent is made, because the label comes with
        // its creation.
        general.fsmDebugEnabled = true;

        var agent = OrvoHost.Make<CountingAgent>("Agent");
        host.Step();

        Assert.Equal(1, agent.Transform.ChildCount);
        Assert.Equal("First", agent.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
    }
}
