/*
 * Tests the button, the listener component that hooks into it and the DesignerEvent behind its
 * events. Make attaches recording handlers, and Gesture or single pointer actions through the host
 * drive the button, so the recorded list shows both which events came and in what order. The last
 * tests use DesignerEvent without a button, to check calls made by method name, their order
 * against code handlers, and removal during a call.
 */
using Engine.UI;
using Orvo.UI;

namespace Orvo.Tests.UI.Buttons;

/// <summary>The framework button: its five events from real pointer gestures, interactivity, immediate clicks and listeners.</summary>
public class DButtonTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty each time.
    /// </summary>
    private readonly List<string> events = new();

    /// <summary>
    /// The options are set and the recorders attached before the object is activated, so the button
    /// wakes with its final settings and no event goes unrecorded.
    /// </summary>
    private DButton Make(Image image, bool interactive = true, bool clickOnDown = false)
    {
        var button = image.GameObject.AddComponent<DButton>();
        button._isInteractive = interactive;
        button._clickIsPointerDown = clickOnDown;
        button.Clicked.AddListener(() => events.Add("click"));
        button.PointerDown.AddListener(() => events.Add("down"));
        button.PointerUp.AddListener(() => events.Add("up"));
        button.MouseEnter.AddListener(() => events.Add("enter"));
        button.MouseExit.AddListener(() => events.Add("exit"));
        image.GameObject.SetActive(true);
        return button;
    }

    /// <summary>
    /// Moves on to the button, presses and releases there, then moves to (5, 5), away from the
    /// button, which brings the exit.
    /// </summary>
    private void Gesture(EngineHost host, Image image)
    {
        var centre = UiScene.Centre(host, image);
        UiScene.Hover(host, centre);
        UiScene.Press(host, centre);
        UiScene.Release(host);
        UiScene.Hover(host, new Vector2(5f, 5f));
    }

    [Fact]
    public void A_gesture_over_the_button_raises_enter_down_up_click_exit()
    {
        using var host = OrvoHost.Create();
        var image = UiScene.Button();
        Make(image);
        Gesture(host, image);
        Assert.Equal(["enter", "down", "up", "click", "exit"], events);
    }

    [Fact]
    public void A_non_interactive_button_raises_nothing_at_all()
    {
        using var host = OrvoHost.Create();
        var image = UiScene.Button();
        Make(image, interactive: false);
        Gesture(host, image);
        Assert.Empty(events);
    }

    [Fact]
    public void An_immediate_click_fires_on_press_after_the_down_and_not_again_on_release()
    {
        using var host = OrvoHost.Create();
        var image = UiScene.Button();
        Make(image, clickOnDown: true);
        var centre = UiScene.Centre(host, image);
        UiScene.Press(host, centre);
        // The "enter" comes from the press itself, which puts the pointer on the button without a
        // hover before it.
        Assert.Equal(["enter", "down", "click"], events);
        UiScene.Release(host);
        // Release adds only "up"; the click was already raised on the press.
        Assert.Equal(["enter", "down", "click", "up"], events);
    }

    [Fact]
    public void Interactivity_dims_every_graphic_below_the_button_and_only_on_a_change()
    {
        using var host = OrvoHost.Create();
        var image = UiScene.Button();
        var label = new GameObject("Label").AddComponent<Text>();
        // Placed under the button, so that the label is among the graphics that are dimmed with
        // it.
        label.Transform.SetParent(image.Transform, false);
        var button = Make(image);
        image.Alpha = 0.5f;
        // The button is interactive already, so this changes nothing and the alpha of 0.5 set by
        // hand survives.
        button.IsInteractive = true;
        Assert.Equal(0.5f, image.Alpha);
        button.IsInteractive = false;
        // The dimmed value is set outright, not multiplied in, so it is 0.7 whatever the alpha
        // was. Switching back sets 1 and does not bring back the earlier 0.5.
        Assert.Equal(0.7f, image.Alpha);
        Assert.Equal(0.7f, label.Alpha);
        button.IsInteractive = true;
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1f, label.Alpha);
    }

    private sealed class CountingListener : DButtonListener
    {
        public int Clicks;

        public override void OnClick() => Clicks++;
    }

    [Fact]
    public void A_listener_hears_clicks_only_while_enabled()
    {
        using var host = OrvoHost.Create();
        var image = UiScene.Button();
        var button = Make(image);
        var listener = image.GameObject.AddComponent<CountingListener>();
        // The listener finds the button on its own object, with no reference given to it.
        Assert.Same(button, listener.Button);
        button.OnPointerClick(null!);
        listener.Enabled = false;
        button.OnPointerClick(null!);
        listener.Enabled = true;
        button.OnPointerClick(null!);
        // Three clicks were sent and the middle one came while the listener was disabled, so 2 are
        // heard.
        Assert.Equal(2, listener.Clicks);
    }

    /// <summary>
    /// Methods are found on it by name, so they must stay public and keep their names.
    /// </summary>
    public sealed class CallTarget : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Ping() => Calls.Add("ping");

        public void Add(int n) => Calls.Add("add " + n);
    }

    [Fact]
    public void Content_calls_run_before_code_handlers_and_a_missing_method_names_the_component()
    {
        using var host = OrvoHost.Create();
        var target = OrvoHost.Make<CallTarget>("Target");
        var e = new DesignerEvent();
        e.calls.Add(new DesignerCall { target = target, method = "Ping" });
        // The argument is stored as text and turned into the int that Add takes, giving "add 3".
        e.calls.Add(new DesignerCall { target = target, method = "Add", argument = "3" });
        // Runs after the two named calls.
        e.AddListener(() => target.Calls.Add("code"));
        e.Invoke();
        Assert.Equal(["ping", "add 3", "code"], target.Calls);

        var bad = new DesignerEvent();
        // No method has this name. The failure comes when the event is invoked, not when the call
        // is added, and the message names component, object and method.
        bad.calls.Add(new DesignerCall { target = target, method = "Pong" });
        var error = Assert.Throws<InvalidOperationException>(bad.Invoke);
        Assert.Equal("Designer call: CallTarget on 'Target' has no public method 'Pong' with no parameter.", error.Message);
    }

    [Fact]
    public void A_handler_that_removes_itself_does_not_skip_the_next()
    {
        var e = new DesignerEvent();
        var calls = new List<int>();
        // Declared before it is assigned so that the lambda can refer to itself when it removes
        // its own handler.
        Action? first = null;
        first = () => { calls.Add(1); e.RemoveListener(first!); };
        e.AddListener(first);
        e.AddListener(() => calls.Add(2));
        // The first call gives 1 and 2, although the first handler removes itself in the middle;
        // the second gives only 2.
        e.Invoke();
        e.Invoke();
        Assert.Equal([1, 2, 2], calls);
    }
}
