/*
 * Checks the components that fire a DesignerEvent from a key press, a new touch or a delay after
 * start. CountingEvent builds an event whose single call names Counter.Hit, so the number of hits
 * is the number of times the event ran. The tests feed input through the host and step frames,
 * since the components react as frames run.
 */
using Engine.Input;
using Orvo.Common;
using Orvo.UI;

namespace Orvo.Tests.Components.Actions;

/// <summary>Designer-authored events run on a key, on taps and after a start delay.</summary>
public class DesignerActionTests
{
    /// <summary>A scene component whose public method the content's calls name.</summary>
    public class Counter : Behaviour
    {
        public int hits;

        public void Hit() => hits++;
    }

    /// <summary>
    /// The call is stored as a target and a method name, the way authored content holds it, so each
    /// hit also shows that the name was resolved to the method.
    /// </summary>
    private static (DesignerEvent Event, Counter Counter) CountingEvent()
    {
        var counter = OrvoHost.Make<Counter>("Counter");
        var e = new DesignerEvent();
        e.calls.Add(new DesignerCall { target = counter, method = nameof(Counter.Hit) });
        return (e, counter);
    }

    [Fact]
    public void DoActionOnKeyDown_runs_once_per_press_and_not_while_the_key_is_held()
    {
        using var host = OrvoHost.Create();
        var (action, counter) = CountingEvent();
        var onKey = OrvoHost.Make<DoActionOnKeyDown>("Keys");
        onKey.keyCode = Key.R;
        onKey.action = action;

        // Ten frames of holding R count once. The release lets the later press count again, and T
        // in between adds nothing, which gives 2.
        host.Input.Hold(Key.R);
        host.Step(10);
        host.Input.Release(Key.R);
        host.Step();
        host.Input.Press(Key.T);
        host.Step(2);
        host.Input.Press(Key.R);
        host.Step(2);

        Assert.Equal(2, counter.hits);
    }

    [Fact]
    public void Two_touches_beginning_in_the_same_frame_run_the_tap_event_twice()
    {
        using var host = OrvoHost.Create();
        var (action, counter) = CountingEvent();
        OrvoHost.Make<DoActionOnTap>("Taps").action = action;
        host.Step();

        // Each touch counts when it begins: two new ones in one frame give 2, and five more frames
        // with both still down add none. Touch 3 then counts although touch 2 was never lifted.
        host.Input.SetTouch(1, new Vector2(10f, 10f));
        host.Input.SetTouch(2, new Vector2(50f, 50f));
        host.Step();
        Assert.Equal(2, counter.hits);

        host.Step(5);
        Assert.Equal(2, counter.hits);

        host.Input.LiftTouch(1);
        host.Step();
        host.Input.SetTouch(3, new Vector2(20f, 20f));
        host.Step();
        Assert.Equal(3, counter.hits);
    }

    [Fact]
    public void DoActionOnStart_waits_its_delay_in_game_time()
    {
        using var host = OrvoHost.Create();
        var (action, counter) = CountingEvent();
        var onStart = OrvoHost.Make<DoActionOnStart>("Later");
        onStart.action = action;
        onStart.delay = new Vector2(0.5f, 0.5f);
        Time.TimeScale = 0.5f;

        // At half speed 0.9 real seconds are 0.45 of game time, short of the 0.5 delay, and 1.1
        // are 0.55, past it. The last run shows that the action does not repeat.
        host.RunFor(0.9f);
        Assert.Equal(0, counter.hits);
        host.RunFor(0.2f);
        Assert.Equal(1, counter.hits);
        host.RunFor(2f);
        Assert.Equal(1, counter.hits);
    }

    [Fact]
    public void Components_without_an_event_do_nothing_and_say_nothing()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<DoActionOnKeyDown>("Keys").keyCode = Key.R;
        OrvoHost.Make<DoActionOnTap>("Taps");
        OrvoHost.Make<DoActionOnStart>("Later");

        // Both kinds of input are sent so that the components reach the point where they would run
        // their missing event.
        host.Input.Press(Key.R);
        host.Input.SetTouch(1, Vector2.One);
        host.Step(3);

        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Run_time_handlers_follow_the_contents_calls()
    {
        using var host = OrvoHost.Create();
        var (action, counter) = CountingEvent();
        var order = new List<string>();
        // The handler records the count it sees. Had it run before the content's call, the text
        // would read "handler after 0".
        action.AddListener(() => order.Add("handler after " + counter.hits));
        var onKey = OrvoHost.Make<DoActionOnKeyDown>("Keys");
        onKey.keyCode = Key.Space;
        onKey.action = action;

        host.Input.Press(Key.Space);
        host.Step();

        Assert.Equal(new[] { "handler after 1" }, order);
    }
}
