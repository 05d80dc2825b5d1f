/*
 * Plays the pause menu inside the running level: a test starts a host on Level_1, drives it with
 * keys, gamepad, mouse, focus changes or direct calls, and steps frames so that they take effect.
 * Results are read from the menu, the time scale, the state machine's last state, the audio output
 * and the saved settings. Much of that is reached through statics, so a test keeps one host alive
 * at a time and disposes it before another is built.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Pause;

/// <summary>The pause menu of the level scene, played headless.</summary>
public class PauseMenuTests
{
    // The level in play; unless asked otherwise, past the first level's tutorial and its slow motion.
    private static (EngineHost Host, PauseMenu Menu) Level(string? dataDir = null, bool pastTutorial = true)
    {
        // A folder given by the caller lets two hosts, one after the other, read the same saved
        // preferences.
        var host = dataDir is null
            ? OrvoHost.Create()
            : EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        host.LoadScene("Level_1");
        host.Step(2);
        var tutorial = Object.FindFirst<TutorialWithSlowMo>();
        // Left unconfirmed, the tutorial holds the time scale at 0.2, and tests that expect a
        // scale of 1 after resuming would fail.
        if (pastTutorial && tutorial) tutorial!.Confirm();
        return (host, Object.FindFirst<PauseMenu>()!);
    }

    [Fact]
    public void Escape_during_the_tutorial_pauses_without_ending_it_and_the_slow_motion_comes_back_after_the_menu()
    {
        var (host, menu) = Level(pastTutorial: false);
        // A deconstructed tuple cannot be declared with using, so the host gets a second variable
        // here that disposes it even when an assertion fails.
        using var _ = host;
        var tutorial = Object.FindFirst<TutorialWithSlowMo>();
        Assert.True(tutorial);
        Assert.Equal(0.2f, Time.TimeScale);

        // Two holds on time overlap from here: the menu's 0 has to win over the tutorial's 0.2,
        // and the 0.2 has to come back on resuming, not 1.
        host.Input.Press(Key.Escape);
        host.Step();
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // The menu's own keys and clicks are no move of the player.
        Tap(host, Key.Down);
        host.Input.SetMouseButton(0, true);
        host.Step(3);
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.True(tutorial);
        Assert.Equal(0f, Time.TimeScale);

        menu.Resume();
        host.Step(2);
        Assert.False(menu.IsOpen);
        Assert.True(tutorial);
        Assert.Equal(0.2f, Time.TimeScale);

        // With the menu closed, a held movement key does count as the player's move: it ends the
        // tutorial, and time goes from 0.2 to 1.
        host.Input.Hold(Key.D);
        host.Step(2);
        host.Input.Release(Key.D);
        Assert.False(tutorial);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Steps two frames after the press, so taps made in a row arrive as separate presses and the
    /// menu has reacted before the next check.
    /// </summary>
    private static void Tap(EngineHost host, Key key)
    {
        host.Input.Press(key);
        host.Step(2);
    }

    /// <summary>
    /// Looked up at each use instead of being kept, so after a restart it gives the machine that is
    /// current then.
    /// </summary>
    private static GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    [Fact]
    public void Escape_stops_game_time_and_its_tweens_while_real_time_tweens_and_the_menu_still_move_and_escape_resumes()
    {
        var (host, menu) = Level();
        using var _ = host;
        float game = 0f, real = 0f;
        // Both tweens cover the same span at a steady 10 units per second; only SetUpdate(true)
        // differs and puts the second on real time, so any gap after the pause comes from the
        // clock.
        Tweens.Float(0f, 100f, 10f, v => game = v).SetEase(Ease.Linear);
        Tweens.Float(0f, 100f, 10f, v => real = v).SetEase(Ease.Linear).SetUpdate(true);
        host.Step(6);

        host.Input.Press(Key.Escape);
        host.Step();
        Assert.True(menu.IsOpen);
        Assert.IsType<PauseState>(Machine.Last);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(host.Input.GameInputSuspended);
        Assert.True(menu._overlay!.ActiveInHierarchy);
        Assert.Equal(0.2f, AudioOutput.Ducking, 3);
        // Taken after the step that pauses, so game time that ran before the menu opened is not
        // mistaken for movement during the pause.
        float gameAtPause = game, realAtPause = real, timeAtPause = Time.GameTime;

        host.RunFor(1f);
        Assert.Equal(gameAtPause, game);
        Assert.Equal(timeAtPause, Time.GameTime);
        // One real second should add about 10 units; asking for more than 8 leaves room for the
        // frames at either end.
        Assert.True(real > realAtPause + 8f, $"real-time tween at {real}, was {realAtPause}");
        // The panel popped in on real time.
        Assert.Equal(1f, menu._panel!.LocalScale.X, 3);

        host.Input.Press(Key.Escape);
        host.Step();
        Assert.False(menu.IsOpen);
        Assert.IsType<RunningState>(Machine.Last);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioOutput.Ducking);
        Assert.False(host.Input.GameInputSuspended);
        // The tween's value changes only as frames run, so a few steps are needed before it can
        // show that game time moves again.
        host.Step(6);
        Assert.True(game > gameAtPause);
        // One line for the pause and one for the resume; a higher count would mean that one of
        // them was handled twice.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Contains("Game paused.") || l.Contains("Game resumed.")));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Resuming_is_no_new_start_the_start_of_run_reactions_play_once_over_pauses()
    {
        var (host, menu) = Level();
        using var _ = host;
        var runs = new List<string>();
        new GameObject("Listener").AddComponent<Orvo.Tests.Core.RecordingUser>().Calls = runs;
        var cameraObject = new GameObject("Camera");
        // Kept inactive until both components are set up, so they come alive with the priorities 5
        // and 50 already in place.
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent<Engine.Cameras.VirtualCamera>();
        camera.Priority = 5;
        cameraObject.AddComponent<SetCameraPriorityOnGameRun>()._priority = 50;
        cameraObject.SetActive(true);
        host.Step();

        for (int pause = 0; pause < 3; pause++)
        {
            Tap(host, Key.Escape);
            Assert.IsType<PauseState>(Machine.Last);
            Tap(host, Key.Escape);
            Assert.False(menu.IsOpen);
            Assert.IsType<RunningState>(Machine.Last);
        }

        // The list must hold the three pause calls and nothing else, so a start-of-run call
        // recorded on any resume fails the test. The camera still at 5, not 50, shows the same for
        // a real component.
        Assert.Equal(["Listener.OnGamePause", "Listener.OnGamePause", "Listener.OnGamePause"], runs);
        Assert.Equal(5, camera.Priority);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_gamepad_start_button_pauses_and_b_goes_back_a_page_then_resumes()
    {
        var (host, menu) = Level();
        using var _ = host;
        host.Input.Press(GamepadButton.Start);
        host.Step();
        Assert.True(menu.IsOpen);

        menu.OpenSettings();
        host.Step();
        // The same button is pressed twice in this test: on the settings page it leads back to the
        // main page, and there it closes the menu.
        host.Input.Press(GamepadButton.East);
        host.Step(2);
        Assert.True(menu.IsOpen);
        Assert.True(menu._mainPage!.ActiveSelf);
        Assert.False(menu._settingsPage!.ActiveSelf);

        host.Input.Press(GamepadButton.East);
        host.Step();
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void Losing_focus_opens_the_same_menu_and_it_stays_open_when_focus_returns()
    {
        var (host, menu) = Level();
        using var _ = host;
        host.SetFocus(false);
        host.Step();
        Assert.True(menu.IsOpen);
        host.SetFocus(true);
        // Nothing is pressed in these frames, so a menu that closed by itself on regaining focus
        // would be caught here.
        host.Step(3);
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_keys_walk_the_menu_down_to_settings_and_enter_opens_it_and_right_changes_the_focused_row()
    {
        var (host, menu) = Level();
        using var _ = host;
        host.Input.Press(Key.Escape);
        host.Step();
        var main = menu._mainPage!.GetComponent<MenuNavigator>()!;
        Assert.Equal("Resume", main.Focused!.Name);
        // Focus starts on Resume and each Down moves it by one button, so two taps pass one button
        // on the way to Settings.
        Tap(host, Key.Down);
        Tap(host, Key.Down);
        Assert.Equal("Settings", main.Focused!.Name);
        Tap(host, Key.Enter);
        Assert.True(menu._settingsPage!.ActiveSelf);

        var settings = menu._settingsPage!.GetComponent<MenuNavigator>()!;
        host.Step();
        Assert.Equal(15, settings.Items.Count); // fourteen rows and the back button; a row's arrows are not stops
        Assert.Equal(SettingKind.MasterVolume, settings.Focused!.GameObject.GetComponent<SettingRow>()!.Kind);
        // One step left lowers the master volume from 100 to 90. The stored setting, the output at
        // 0.9 and the row's text must then agree.
        Tap(host, Key.Left);
        Assert.Equal(90, menu.Settings.MasterVolume);
        Assert.Equal(0.9f, AudioOutput.MasterVolume, 3);
        Assert.Equal("90%", settings.Focused!.GameObject.GetComponentInChildren<SettingRow>()!._value!.Content);
    }

    [Fact]
    public void Settings_are_applied_at_once_and_kept_across_a_restart_of_the_game()
    {
        var folder = Directory.CreateTempSubdirectory("bb-settings-").FullName;
        try
        {
            var (host, menu) = Level(folder);
            using (host)
            {
                // Three steps of ten take the master volume from 100 to 70, while a single step
                // flips each switch. The effects volume and fullscreen are left alone, so the
                // second run also shows that untouched settings keep their values.
                for (int i = 0; i < 3; i++) menu.ChangeSetting(SettingKind.MasterVolume, -1);
                menu.ChangeSetting(SettingKind.MusicVolume, -1);
                menu.ChangeSetting(SettingKind.Mute, 1);
                menu.ChangeSetting(SettingKind.Vibration, 1);
                menu.ChangeSetting(SettingKind.ShowFrameRate, 1);
                menu.ChangeSetting(SettingKind.WindowSize, 1);
                Assert.True(AudioOutput.Muted);
                Assert.True(menu._frameRateLabel!.ActiveSelf);
                Assert.False(host.Input.VibrationEnabled);
                // A restart is played by quitting and disposing this host before a second one is
                // built on the same folder.
                host.Quit();
            }

            var (again, menu2) = Level(folder);
            using (again)
            {
                // Nothing is changed through this second menu, so the altered values can only have
                // come from the folder.
                var s = menu2.Settings;
                Assert.Equal((70, 100, 70, true, false, 1, false, true), (s.MasterVolume, s.EffectsVolume, s.MusicVolume, s.Mute, s.Fullscreen, s.WindowSize, s.Vibration, s.ShowFrameRate));
                Assert.Equal(0.7f, AudioOutput.MasterVolume, 3);
                Assert.Equal(0.7f, AudioOutput.MusicVolume, 3);
                Assert.True(AudioOutput.Muted);
                Assert.False(again.Input.VibrationEnabled);
                Assert.True(menu2._frameRateLabel!.ActiveSelf);
            }
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assertion fails, so no folder
            // is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Restart_from_the_menu_reloads_the_level_once_however_often_it_is_pressed()
    {
        var (host, menu) = Level();
        using var _ = host;
        int loads = 0;
        // Subscribed after the level's first load, so only reloads are counted.
        host.Scenes.SceneLoaded += _ => loads++;
        host.Input.Press(Key.Escape);
        host.Step();
        var restart = menu._mainPage!.Transform.Find("Restart")!.GetComponent<DButton>()!;
        // Three requests come before any frame has run: two clicks and a direct call. Only one may
        // lead to a load, and time must be released already, ahead of the reload.
        restart.Clicked.Invoke();
        restart.Clicked.Invoke();
        menu.RestartLevel();
        Assert.Equal(1f, Time.TimeScale);
        // Two seconds leave time for a second or third load to show itself, had one been queued.
        host.RunFor(2f);

        Assert.Equal(1, loads);
        // The reload builds a new menu, so it has to be found again; the old variable still points
        // at the previous level's menu.
        var fresh = Object.FindFirst<PauseMenu>()!;
        Assert.NotSame(menu, fresh);
        Assert.False(fresh.IsOpen);
        Assert.False(host.Input.GameInputSuspended);
        Assert.IsType<RunningState>(Machine.Last);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Pausing_after_the_level_is_won_stops_time_but_pushes_no_pause_that_would_let_a_loss_follow()
    {
        var (host, menu) = Level();
        using var _ = host;
        // The win is pushed straight onto the machine, without playing the level to its end. The
        // menu must then stop and release time while the last state stays WinState through both
        // pause and resume.
        Machine.Push(new WinState());
        menu.Pause();
        host.Step();
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.IsType<WinState>(Machine.Last);
        menu.Resume();
        Assert.IsType<WinState>(Machine.Last);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_on_screen_pause_button_opens_the_menu_and_hides_while_it_is_open()
    {
        var (host, menu) = Level();
        using var _ = host;
        var button = menu._pauseButton!.GetComponent<Image>()!;
        // A step is run before the button's centre is read, so the layout is up to date. Press and
        // release then fall in separate frames and make one click.
        host.Step();
        var at = button.ScreenRect.Center;
        host.Input.SetMousePosition(at);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.True(menu.IsOpen);
        Assert.False(menu._pauseButton!.ActiveSelf);
        menu.Resume();
        Assert.True(menu._pauseButton!.ActiveSelf);
    }

    /// <summary>
    /// A narrow, a usual portrait and a wide window, so both a lack of width and a lack of height
    /// are tried.
    /// </summary>
    [Theory]
    [InlineData(400, 1920)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    public void The_menu_panel_stays_inside_the_window_at_any_aspect_ratio(int width, int height)
    {
        var (host, menu) = Level();
        using var _ = host;
        ((HeadlessPlatform)host.Platform).ScreenSize = (width, height);
        menu.Pause();
        menu.OpenSettings();
        host.Step(2);
        var panel = menu._panel!.GetComponent<Image>()!.ScreenRect;
        // The right and bottom edges may pass the window by half a pixel for rounding, so at a
        // width of 400 the edge may lie at 400.5; left and top may not go below 0.
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.X + panel.Width <= width + 0.5f && panel.Y + panel.Height <= height + 0.5f, $"{panel} in {width}x{height}");
    }

    [Fact]
    public void The_level_has_one_frame_rate_counter_shown_only_while_its_setting_is_on_and_clear_of_the_money_counter()
    {
        var (host, menu) = Level();
        using var _ = host;
        Assert.Empty(Object.FindAll<FPSLabel>());

        menu.ChangeSetting(SettingKind.ShowFrameRate, 1);
        host.Step(20);
        var counter = Assert.Single(Object.FindAll<FPSLabel>());
        var money = Object.FindFirst<MoneyBarMark>()!.GetComponent<Image>()!.ScreenRect;
        var shown = counter._label!.ScreenRect;
        // Two rectangles overlap only if they cross on both axes. The comparisons are strict, so
        // edges that merely touch count as apart.
        bool overlap = shown.X < money.Max.X && money.X < shown.Max.X && shown.Y < money.Max.Y && money.Y < shown.Max.Y;
        Assert.False(overlap, $"frame rate at {shown}, money at {money}");
        Assert.StartsWith("FPS ", counter._label.Content);

        // A switch flips whichever state it is in, so the same call that turned the counter on now
        // turns it off.
        menu.ChangeSetting(SettingKind.ShowFrameRate, 1);
        Assert.Empty(Object.FindAll<FPSLabel>());
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Controls")]
    public void Escape_goes_back_one_page_and_closes_the_menu_from_its_first_page(string page)
    {
        var (host, menu) = Level();
        using var _ = host;
        Tap(host, Key.Escape);
        var main = menu._mainPage!.GetComponent<MenuNavigator>()!;
        // The loop below taps Down from here until the wanted button has focus, so the test does
        // not depend on how many buttons lie between.
        Assert.Equal("Resume", main.Focused!.Name);
        while (main.Focused!.Name != page) Tap(host, Key.Down);
        Tap(host, Key.Enter);
        Assert.False(menu._mainPage!.ActiveSelf);

        Tap(host, Key.Escape);
        Assert.True(menu.IsOpen);
        Assert.True(menu._mainPage!.ActiveSelf);
        Assert.False(menu._settingsPage!.ActiveSelf || menu._controlsPage!.ActiveSelf);
        // Focus returns to the button that opened the page, not to Resume, so the player carries
        // on from the same place.
        Assert.Equal(page, main.Focused!.Name);

        Tap(host, Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.IsType<RunningState>(Machine.Last);
    }

    [Fact]
    public void A_menu_opened_by_losing_focus_shows_at_full_size_while_real_time_stands_still()
    {
        var (host, menu) = Level();
        using var _ = host;
        host.SetFocus(false);
        // Real time does not move without focus, so however many frames run, a pop left to its
        // tween would stay unfinished; the panel must reach full size without it.
        host.Step(5);
        Assert.True(menu.IsOpen);
        Assert.Equal(1f, menu._panel!.LocalScale.X, 3);

        // A pop begun with focus is finished when focus goes in the middle of it.
        host.SetFocus(true);
        menu.Resume();
        menu.Pause();
        host.Step();
        // A scale below 0.99 after one step proves the pop is still running; otherwise the loss of
        // focus that follows would interrupt nothing.
        Assert.True(menu._panel!.LocalScale.X < 0.99f);
        host.SetFocus(false);
        host.Step(2);
        Assert.Equal(1f, menu._panel!.LocalScale.X, 3);
    }

    [Fact]
    public void The_fullscreen_row_shows_the_window_as_it_is_after_it_was_changed_from_outside_and_the_next_start_keeps_it()
    {
        var window = new FakeWindowPlatform((1920, 1080));
        using var host = window.Level();
        var menu = Object.FindFirst<PauseMenu>()!;
        Assert.False(menu.Settings.Fullscreen);

        window.Fullscreen = true; // as F11 does
        // The flag was set on the window behind the menu's back, so a frame must pass for the game
        // to notice it.
        host.Step();
        menu.Pause();
        menu.OpenSettings();
        host.Step();
        var row = menu._settingsPage!.GetComponent<SettingsPage>()!.Rows.First(r => r.Kind == SettingKind.Fullscreen);
        Assert.Equal("ON", row._value!.Content);

        window.Fullscreen = false; // F11 again, with the page open
        host.Step();
        Assert.Equal("OFF", row._value!.Content);
        window.Fullscreen = true;
        host.Step();
        // Loading anew reads the stored preferences and not the menu's own object, so this shows
        // that the outside change was saved without the row being touched.
        Assert.True(PlayerSettings.Load().Fullscreen);

        // The step starts from the window's present state, which is on, so it turns fullscreen
        // off; window and text must both follow within the call, with no frame between.
        row.Adjust(1);
        Assert.False(window.Fullscreen);
        Assert.Equal("OFF", row._value!.Content);
    }

    /// <summary>
    /// The numbers are positions in PlayerSettings.WindowSizes, in the order in which forward steps
    /// reach them. The first two monitors leave out 1 and 2, while a monitor reported as 0x0 limits
    /// nothing more than the 2560x1600 one does.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, new[] { 3, 4, 0 })]
    [InlineData(1920, 1080, new[] { 3, 4, 0 })]
    [InlineData(2560, 1600, new[] { 1, 2, 3, 4, 0 })]
    [InlineData(0, 0, new[] { 1, 2, 3, 4, 0 })]
    public void The_window_size_row_offers_only_sizes_that_fit_the_monitor(int width, int height, int[] offered)
    {
        var window = new FakeWindowPlatform((width, height));
        using var host = window.Level();
        var menu = Object.FindFirst<PauseMenu>()!;
        var seen = new List<int>();
        for (int i = 0; i < offered.Length; i++)
        {
            menu.ChangeSetting(SettingKind.WindowSize, 1);
            seen.Add(menu.Settings.WindowSize);
            // The real window has to change with the setting on every step, so the stored position
            // and the size seen cannot drift apart.
            Assert.Equal(PlayerSettings.WindowSizes[seen[^1]], window.WindowSize);
        }
        Assert.Equal(offered, seen);
        // The loop ended at position 0, so one step back wraps round to the entry before it, which
        // is 4 for each monitor here.
        menu.ChangeSetting(SettingKind.WindowSize, -1);
        Assert.Equal(offered[^2], menu.Settings.WindowSize);
    }

    [Fact]
    public void With_cheats_on_space_on_the_menu_presses_its_focused_button_and_wins_nothing()
    {
        // The flag is static and would carry over into other tests, so its value is kept here and
        // put back in the finally block.
        bool was = CheatConsole.Allowed;
        CheatConsole.Allowed = true;
        try
        {
            var (host, menu) = Level();
            using var _ = host;
            Tap(host, Key.Escape);
            // Space goes to the focused button, which is Resume, so the menu closes and the game
            // is not won.
            Tap(host, Key.Space);
            Assert.False(menu.IsOpen);
            Assert.False(Machine.IsGameFinished);

            // The same key wins once the menu is closed, which proves that the cheat was live
            // during the first tap too.
            Tap(host, Key.Space);
            Assert.True(Machine.WasWin);
        }
        finally
        {
            CheatConsole.Allowed = was;
        }
    }
}
