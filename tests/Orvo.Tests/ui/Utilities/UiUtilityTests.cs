/*
 * Runs small UI components on a headless host and checks their effect on transforms, time and
 * alpha. Each test makes its component, steps the host so that it starts, feeds input or a game
 * state, and steps again before asserting. The tutorial tests share one contract: while it lives,
 * the time scale and the fixed step are both reduced, and whatever ends it must restore both and
 * destroy it. The finger tests compare the hand with the pointer position that was set.
 */
using Engine.Input;
using Engine.UI;
using Orvo.Core;
using Orvo.UI;

namespace Orvo.Tests.UI.Utilities;

/// <summary>The small UI utilities: canvas child, safe-zone offset, slow-motion tutorial, finger cursor.</summary>
public class UiUtilityTests
{
    [Fact]
    public void A_canvas_child_moves_under_the_first_canvas_at_its_first_frame()
    {
        using var host = OrvoHost.Create();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var child = OrvoHost.Make<CanvasChild>("Popup");
        host.Step();
        Assert.Same(canvas.Transform, child.Transform.Parent);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -90f)]
    public void The_safe_zone_offset_applies_only_with_a_cut_out(bool notch, float y)
    {
        using var host = OrvoHost.Create();
        // Set before the bar is made, so the cut-out is already known at the bar's first frame.
        if (notch) UiSystem.For(host).SafeAreaOverride = new Rect(0f, 80f, 1080f, 1800f);
        var go = OrvoHost.Make<SafeZoneOffsetY>("Bar");
        host.Step();
        Assert.Equal(y, go.Transform.Position.Y);
    }

    [Fact]
    public void The_tutorial_slows_the_game_until_the_first_touch()
    {
        using var host = OrvoHost.Create();
        var tutorial = OrvoHost.Make<TutorialWithSlowMo>("Tutorial");
        host.Step();
        Assert.Equal(0.2f, Time.TimeScale);
        // The fixed step shrinks by the same factor as time, 0.02 * 0.2 = 0.004, so physics keeps
        // its number of steps per real second and stays smooth in slow motion.
        Assert.Equal(0.004f, Time.FixedDeltaTime);
        float before = Time.GameTime;
        host.RunFor(1f);
        // RunFor counts real time, so one second of it moves the game clock by only 0.2 s.
        Assert.Equal(0.2f, Time.GameTime - before, 2);
        host.Input.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        // Time is restored in the frame of the touch, while the object's removal is checked one
        // frame later. A destroyed object converts to false.
        host.Step();
        Assert.False(tutorial);
    }

    [Fact]
    public void The_tutorial_also_ends_when_the_joystick_moves_without_a_key_or_a_touch()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<Joystick>("Joystick");
        var tutorial = OrvoHost.Make<TutorialWithSlowMo>("Tutorial");
        // Thirty idle frames show that the mere presence of a joystick does not count as movement.
        host.Step(30);
        Assert.True(tutorial);
        Assert.Equal(0.2f, Time.TimeScale);

        // What a gamepad stick or the autopilot does: axes, no key and no pointer.
        host.Input.SetJoystick(0f, 1f);
        host.Step(2);
        Assert.False(tutorial);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void A_key_that_does_not_steer_leaves_the_tutorial_up_where_a_joystick_takes_the_steering()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<Joystick>("Joystick");
        var tutorial = OrvoHost.Make<TutorialWithSlowMo>("Tutorial");
        host.Step();
        // F11 is held for ten frames and must not end the tutorial, while Left must. With a
        // joystick in the scene, only input that steers counts.
        host.Input.Hold(Key.F11);
        host.Step(10);
        host.Input.Release(Key.F11);
        Assert.True(tutorial);
        Assert.Equal(0.2f, Time.TimeScale);
        host.Input.Hold(Key.Left);
        host.Step(2);
        Assert.False(tutorial);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_takes_the_tutorial_and_its_slow_motion_away_also_after_a_disable_and_an_enable(bool won)
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Game");
        var tutorial = OrvoHost.Make<TutorialWithSlowMo>("Tutorial");
        host.Step(5);
        // The cycle comes before the level ends, so the tutorial must still react to the end state
        // after being enabled again. A listener dropped on disable and not added back would leave
        // the game slow.
        tutorial.GameObject.SetActive(false);
        host.Step();
        tutorial.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(0.2f, Time.TimeScale);

        if (won) machine.Push(new WinState());
        else machine.Push(new LoseState());
        host.Step();
        Assert.False(tutorial);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    public void On_a_screen_canvas_the_finger_sits_under_the_pointer_at_any_window_size(int width, int height)
    {
        using var host = OrvoHost.Create();
        ((HeadlessPlatform)host.Platform).ScreenSize = (width, height);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Finger");
        // Kept inactive until the rect is placed and the hand is assigned, so the cursor wakes
        // with its final layout.
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(canvas.Transform, false);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f));
        // With the pivot in the middle, the centre of the image is the point that must land on the
        // pointer.
        rt.Pivot = new Vector2(0.5f);
        var hand = go.AddComponent<Image>();
        go.AddComponent<FingerCursor>(c => c._hand = hand);
        go.SetActive(true);
        host.Step();

        // The point is a fraction of the window, so it moves with the size: (324, 1536) at 1080 by
        // 1920, (162, 768) at 540 by 960. A position left in canvas units would miss it at some of
        // the sizes.
        var pointer = new Vector2(width * 0.3f, height * 0.8f);
        host.Input.SetMousePosition(pointer);
        host.Input.SetMouseButton(0, true);
        host.Step(3);
        var centre = hand.ScreenRect.Center;
        Assert.Equal(pointer.X, centre.X, 1);
        Assert.Equal(pointer.Y, centre.Y, 1);
    }

    [Fact]
    public void The_finger_cursor_follows_the_pointer_and_shows_while_pressed()
    {
        using var host = OrvoHost.Create();
        var hand = new GameObject("Hand").AddComponent<Image>();
        var go = new GameObject("Cursor");
        var cursor = go.AddComponent<FingerCursor>(cursor =>
        {
            cursor._hand = hand;
            cursor._handTransform = go.Transform;
            cursor._followOffset = new Vector3(10f, -20f, 0f);
            cursor._fadeDuration = 0.1f;
            cursor._scaleDuration = 0.1f;
            cursor._scaleTo = 0.8f;
        });
        host.Step();
        Assert.Equal(0f, hand.Alpha);

        host.Input.SetMousePosition(new Vector2(300f, 400f));
        host.Input.SetMouseButton(0, true);
        // Three times the 0.1 s fade and scale, so both have ended when the values are read.
        host.RunFor(0.3f);
        // Pointer plus offset: 300 + 10 = 310 and 400 - 20 = 380.
        Assert.Equal(new Vector3(310f, 380f, 0f), go.Transform.Position);
        Assert.Equal(1f, hand.Alpha, 3);
        Assert.Equal(0.8f, go.Transform.LocalScale.X, 3);
        host.Input.SetMouseButton(0, false);
        host.RunFor(0.3f);
        Assert.Equal(0f, hand.Alpha, 3);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }
}
