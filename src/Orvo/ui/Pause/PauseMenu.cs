using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// The pause menu of a level: Escape, the gamepad's start button, the small on-screen pause button or the
/// window losing focus open it; start again or its resume button close it, Escape and the gamepad's B go back
/// one page and close it from its first page. An end window (a <see cref="Window"/> showing) is never covered:
/// the menu does not open over one and closes when one opens. While it is open
/// game time stands still (tweens on real time, the menu's own among them, keep running), sounds are
/// ducked and the game ignores input. It also owns the player's settings, loaded and applied when the
/// level starts. The menu does not depend on what else the level holds.
/// </summary>
public class PauseMenu : SmartScript
{
    // Whether this run sized the window yet, kept with its host.
    private sealed class WindowSizing
    {
        public bool applied;
    }

    /// <summary>The dimmed overlay with the panel; shown only while paused.</summary>
    [SerializeField] internal GameObject? _overlay;

    /// <summary>The panel that pops in when the menu opens.</summary>
    [SerializeField] internal RectTransform? _panel;

    /// <summary>The first page: resume, restart, settings, controls, quit.</summary>
    [SerializeField] internal GameObject? _mainPage;

    /// <summary>The settings page.</summary>
    [SerializeField] internal GameObject? _settingsPage;

    /// <summary>The page listing the controls.</summary>
    [SerializeField] internal GameObject? _controlsPage;

    /// <summary>The small pause button for the mouse, hidden while the menu is open.</summary>
    [SerializeField] internal GameObject? _pauseButton;

    /// <summary>The frames-per-second label the "show frame rate" setting shows.</summary>
    [SerializeField] internal GameObject? _frameRateLabel;

    /// <summary>Sound volume while paused, as a share of the normal volume.</summary>
    [SerializeField] internal float _duckedVolume = 0.2f;

    /// <summary>Real seconds of the panel's pop when the menu opens.</summary>
    [SerializeField] internal float _openDuration = 0.2f;

    private bool _pushedPause;
    private bool _restarting;
    private bool _hadFocus = true;
    private DButton? _leftFrom;
    private Tween? _pop;

    /// <summary>True while the menu is open and the game paused.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The page shown while the menu is open, else none.</summary>
    public GameObject? ShownPage
    {
        get
        {
            if (!IsOpen) return null;
            if (_settingsPage.IsAlive() && _settingsPage.ActiveSelf) return _settingsPage;
            if (_controlsPage.IsAlive() && _controlsPage.ActiveSelf) return _controlsPage;
            return _mainPage.IsAlive() && _mainPage.ActiveSelf ? _mainPage : null;
        }
    }

    /// <summary>The player's settings, as saved.</summary>
    public PlayerSettings Settings { get; private set; } = new();

    /// <summary>True while the controls page waits for the key or button of a new binding, which must not also act here.</summary>
    public bool CapturingBinding { get; set; }

    /// <summary>Times the menu opened (tests and the log).</summary>
    public int TimesOpened { get; private set; }

    protected override void Awake()
    {
        Settings = PlayerSettings.Load();
        if (_overlay.IsAlive()) _overlay.SetActive(false);
    }

    protected override void Start()
    {
        // The window is sized once per run; a level reload keeps whatever the player did to it since.
        var sizing = RunState.Of<WindowSizing>();
        Settings.Apply(window: !sizing.applied);
        sizing.applied = true;
        RefreshFrameRateLabel();
    }

    protected override void Update()
    {
        FollowFullscreen();
        if (CapturingBinding) return;
        var bindings = EngineHost.Require().Input.Bindings;
        if (Input.GetGamepadButtonDown(bindings.ButtonOf(InputAction.Pause)))
        {
            Toggle();
            return;
        }
        if (Input.GetKeyDown(bindings.KeyOf(InputAction.Pause)) || (IsOpen && MenuNavigator.Pressed(bindings, InputAction.Back)))
        {
            if (IsOpen) Back();
            else Pause();
            return;
        }
        // Others may start the clock again while the menu is open (the social SDK does when the window shows again).
        if (IsOpen && Time.TimeScale != 0f) Time.TimeScale = 0f;
        bool focused = Application.IsFocused;
        // Once, as focus goes: a menu refused by an end window is not asked for again every frame.
        if (!focused && _hadFocus && !IsOpen) Pause();
        _hadFocus = focused;
        // Real time stands still without focus, so a pop begun then would stay small until focus returns.
        if (!focused && _pop is not null) FinishPop();
    }

    protected override void OnDisable()
    {
        if (IsOpen) Close(resume: false);
    }

    /// <summary>Opens the menu on its first page and pauses the game; nothing happens while it is open, a scene is loading or an end window shows.</summary>
    public void Pause()
    {
        if (IsOpen || _restarting || Object.FindFirst<Window>() is not null) return;
        var machine = CommonGameplayFacade._stateMachine;
        if (machine.IsAlive() && machine.Last is SceneLoading) return;
        IsOpen = true;
        TimesOpened++;
        DTime.EndSlowMo();
        Time.TimeScale = 0f;
        // Only a level in play is paused in the state machine: after a win or a loss a pushed pause would
        // let the other outcome follow it.
        _pushedPause = machine.IsAlive() && machine.Last is RunningState;
        if (_pushedPause) machine!.Push<PauseState>();
        AudioOutput.Ducking = _duckedVolume;
        EngineHost.Require().Input.GameInputSuspended = true;
        ShowPage(_mainPage);
        if (_overlay.IsAlive()) _overlay.SetActive(true);
        if (_pauseButton.IsAlive()) _pauseButton.SetActive(false);
        PopPanel();
        Log.Info("Game paused.");
    }

    /// <summary>Closes the menu and lets the game run on.</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        Close(resume: true);
        Log.Info("Game resumed.");
    }

    /// <summary>Opens the menu when closed, resumes when open.</summary>
    public void Toggle()
    {
        if (IsOpen) Resume();
        else Pause();
    }

    /// <summary>Reloads the level as it is, once however often it is asked.</summary>
    public void RestartLevel()
    {
        if (_restarting) return;
        _restarting = true;
        // The loader waits on game time, so the clock must run again first.
        if (IsOpen) Close(resume: false);
        Log.Info("Restarting the level.");
        var loader = CommonGameplayFacade._sceneLoader;
        if (loader.IsAlive()) loader.ReloadCurrentScene();
    }

    /// <summary>Makes way for an end window: closes the menu if it opened under it, and hides the pause button, which cannot open the menu over it.</summary>
    public void MakeWayFor(Window window)
    {
        if (IsOpen)
        {
            Close(resume: true);
            Log.Info("Pause menu closed for the " + window.GameObject.Name + ".");
        }
        if (_pauseButton.IsAlive()) _pauseButton.SetActive(false);
    }

    /// <summary>An end window went away: the pause button comes back.</summary>
    public void WindowGone()
    {
        if (!IsOpen && _pauseButton.IsAlive()) _pauseButton.SetActive(true);
    }

    /// <summary>Shows the settings page.</summary>
    public void OpenSettings() => OpenSubPage(_settingsPage);

    /// <summary>Shows the controls page.</summary>
    public void OpenControls() => OpenSubPage(_controlsPage);

    /// <summary>From a sub-page back to the first page, focused where it was left; from the first page, resumes.</summary>
    public void Back()
    {
        if (!IsOpen) return;
        if (_mainPage.IsAlive() && !_mainPage.ActiveSelf)
        {
            ShowPage(_mainPage);
            MainNavigator()?.Focus(_leftFrom);
            _leftFrom = null;
        }
        else Resume();
    }

    private void OpenSubPage(GameObject? page)
    {
        if (_mainPage.IsAlive() && _mainPage.ActiveSelf) _leftFrom = MainNavigator()?.Focused;
        ShowPage(page);
    }

    private MenuNavigator? MainNavigator() => _mainPage.IsAlive() ? _mainPage.GetComponent<MenuNavigator>() : null;

    /// <summary>Ends the game as closing the window does.</summary>
    public void QuitGame()
    {
        Log.Info("Quitting from the pause menu.");
        Application.Quit();
    }

    /// <summary>Changes one setting by a step, saves it and puts it into effect.</summary>
    public void ChangeSetting(SettingKind kind, int direction)
    {
        SettingValues.Step(Settings, kind, direction);
        Settings.Save();
        Settings.Apply(window: SettingValues.TouchesWindow(kind));
        if (kind == SettingKind.ShowFrameRate) RefreshFrameRateLabel();
        if (SettingValues.TouchesColors(kind) && Object.FindFirst<ColorAids>() is { } aids) aids.Use(Settings.Palette, Settings.ColorSymbols);
    }

    // The window may go fullscreen or back without the menu (F11, the window manager): the setting follows it, so
    // the page shows the real state and the next start keeps it.
    private void FollowFullscreen()
    {
        if (Screen.Window is not { } device || device.Fullscreen == Settings.Fullscreen) return;
        Settings.Fullscreen = device.Fullscreen;
        Settings.Save();
        if (_settingsPage.IsAlive() && _settingsPage.GetComponent<SettingsPage>() is { } page) page.RefreshRows();
    }

    private void RefreshFrameRateLabel()
    {
        if (_frameRateLabel.IsAlive() && _frameRateLabel.ActiveSelf != Settings.ShowFrameRate) _frameRateLabel.SetActive(Settings.ShowFrameRate);
    }

    private void Close(bool resume)
    {
        IsOpen = false;
        _pop?.Kill();
        _pop = null;
        Time.TimeScale = 1f;
        AudioOutput.Ducking = 1f;
        EngineHost.Require().Input.GameInputSuspended = false;
        if (_overlay.IsAlive()) _overlay.SetActive(false);
        if (_pauseButton.IsAlive()) _pauseButton.SetActive(true);
        var machine = CommonGameplayFacade.StateMachineIfAlive;
        // Back to the running level, not a new start: the run's start reactions have already played.
        if (resume && _pushedPause && machine.IsAlive()) machine.Resume();
        _pushedPause = false;
    }

    private void ShowPage(GameObject? page)
    {
        SetPage(_mainPage, page);
        SetPage(_settingsPage, page);
        SetPage(_controlsPage, page);
        if (_panel.IsAlive() && page.IsAlive() && page.GetComponent<MenuPage>() is { PanelHeight: > 0f } fit)
            _panel.SizeDelta = new Vector2(_panel.SizeDelta.X, fit.PanelHeight);
    }

    private static void SetPage(GameObject? candidate, GameObject? shown)
    {
        if (!candidate.IsAlive()) return;
        bool on = ReferenceEquals(candidate, shown);
        if (candidate.ActiveSelf != on) candidate.SetActive(on);
    }

    private void FinishPop()
    {
        _pop?.Kill();
        _pop = null;
        if (_panel.IsAlive()) _panel.LocalScale = Vector3.One;
    }

    private void PopPanel()
    {
        if (!_panel.IsAlive() || !(_openDuration > 0f) || !Application.IsFocused) return;
        _pop?.Kill();
        _panel.LocalScale = new Vector3(0.85f);
        _pop = _panel.TweenScale(1f, _openDuration).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
