using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Raylib.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

using Color = Raylib_cs.Color;
using GamepadButton = Engine.Input.GamepadButton;

/// <summary>
/// The windowed platform: one raylib window, its clock, keyboard, mouse and gamepad. Every raylib call
/// stays on the thread that opened the window.
/// </summary>
/// <remarks>
/// raylib samples "is down" once per poll, so a press and release between two polls vanish; it also loses
/// quick clicks when it sleeps inside <c>EndDrawing</c> for its own frame cap. Its frame cap therefore stays
/// off and the frames are paced here: while a frame waits for its turn the devices are polled about every
/// millisecond and every change seen is reported, and the key queue (which keeps presses that came and
/// went inside one poll) is drained after each poll.
/// </remarks>
public sealed class RaylibPlatform : IPlatform, IWindowDevice
{
    private static readonly Key[] AllKeys = Without(Enum.GetValues<Key>(), Key.None);
    private static readonly GamepadButton[] AllPadButtons = Without(Enum.GetValues<GamepadButton>(), GamepadButton.None);

    private static T[] Without<T>(T[] values, T left) where T : struct, Enum
    {
        var kept = new List<T>(values.Length);
        foreach (var v in values)
            if (!EqualityComparer<T>.Default.Equals(v, left)) kept.Add(v);
        return kept.ToArray();
    }

    /// <summary>Readies the tables the first poll reads, ahead of it (reading no device).</summary>
    internal void WarmUpInput() => _ = AllKeys.Length + AllPadButtons.Length;
    private readonly WindowOptions options;
    private string? screenshotPath;
    private bool closed;
    private int targetFps;
    private double nextFrameAt;
    private float wheel;
    private InputState? reportTo;

    private RaylibPlatform(WindowOptions options)
    {
        this.options = options;
    }

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        // The window library reads the process's native environment, which can differ from .NET's view of it
        // (Environment.SetEnvironmentVariable changes only the latter), so both must name a display.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // A display that is set but cannot be opened makes raylib end the process (exit 139), so it is tried first.
        return WhyNoDisplayNamed() ?? XDisplayProbe.WhyNotOpen(NativeEnvironment.Get("DISPLAY"));
    }

    private static string? WhyNoDisplayNamed()
        => HasValue("DISPLAY") || HasValue("WAYLAND_DISPLAY")
            ? null
            : "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under a desktop session or Xvfb, or use --headless.";

    private static bool HasValue(string name)
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)) && NativeEnvironment.Get(name) is { Length: > 0 };

    /// <summary>Opens the window, after checking the display itself (without one raylib would end the process); throws
    /// <see cref="InvalidOperationException"/> with the reason when there is none.</summary>
    public static RaylibPlatform Open(WindowOptions options) => Open(options, displayReady: null);

    /// <summary>
    /// Opens the window as <see cref="Open(WindowOptions)"/> does, calling <paramref name="displayReady"/> once the display
    /// was found usable and just before the window is made: work that needs no window (a first scene's load on a
    /// thread of its own) can start there and overlap the window's opening, yet never starts when there is no display.
    /// </summary>
    public static RaylibPlatform Open(WindowOptions options, Action? displayReady)
    {
        bool x11 = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        var why = x11 ? WhyNoDisplayNamed() : null;
        if (why is not null) throw new InvalidOperationException(why);
        // One connection both checks the display and stays open while raylib connects, so the X server is never
        // left without a client (and resetting, which a second check would then wait out) before the window.
        using var hold = x11 ? XDisplayProbe.Open(NativeEnvironment.Get("DISPLAY"), out why) : null;
        if (why is not null) throw new InvalidOperationException(why);
        displayReady?.Invoke();
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (the graphics driver refused it).");
        X11Faults.Install();
        SetIcon(options.IconFile);
        // Escape belongs to the pause menu, not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(MinimumWidth, MinimumHeight);
        return new RaylibPlatform(options);
    }

    private static void SetIcon(string? file)
    {
        if (file is null || !File.Exists(file)) return;
        var image = RL.LoadImage(file);
        if (image.Width == 0) return;
        // The window manager takes 32-bit pixels; a PNG may arrive in another format.
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }

    private const int MinimumWidth = 270, MinimumHeight = 480;
    private (int Width, int Height) windowedSize;

    /// <inheritdoc />
    public string Name => "raylib";

    /// <inheritdoc />
    public bool Fullscreen
    {
        get => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            if (value) windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
            RL.ToggleBorderlessWindowed();
            // A size chosen while fullscreen takes effect on the way back.
            if (!value && windowedSize.Width > 0) RL.SetWindowSize(windowedSize.Width, windowedSize.Height);
        }
    }

    /// <inheritdoc />
    public (int Width, int Height) WindowSize => Fullscreen && windowedSize.Width > 0 ? windowedSize : (RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <inheritdoc />
    public (int Width, int Height) MinimumWindowSize => (MinimumWidth, MinimumHeight);

    /// <inheritdoc />
    public (int Width, int Height) MonitorSize
    {
        get
        {
            int monitor = RL.GetCurrentMonitor();
            return (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        }
    }

    /// <inheritdoc />
    public void SetWindowSize(int width, int height)
    {
        width = Math.Max(width, MinimumWidth);
        height = Math.Max(height, MinimumHeight);
        if (Fullscreen)
        {
            windowedSize = (width, height);
            return;
        }
        RL.SetWindowSize(width, height);
    }

    /// <inheritdoc />
    public double Now => RL.GetTime();

    /// <inheritdoc />
    public bool CloseRequested => closed || X11Faults.WindowGone || RL.WindowShouldClose();

    /// <inheritdoc />
    public bool IsFocused => options.IgnoreFocus || (RL.IsWindowFocused() && !RL.IsWindowMinimized());

    /// <inheritdoc />
    public (int Width, int Height) ScreenSize => (RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>The colour the frame is cleared to before anything draws.</summary>
    public Color ClearColor { get; set; } = new(135, 196, 250, 255);

    /// <summary>Writes the next presented frame to <paramref name="path"/> as PNG.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Raised after a screenshot was written, with its path.</summary>
    public event Action<string>? ScreenshotWritten;

    /// <inheritdoc />
    public void PollInput(InputState input)
    {
        reportTo = input;
        if (options.PaceInEngine) PumpDevices();
        else ReadDevices(input, queued: false);
        input.MouseWheel = wheel;
        wheel = 0f;
        // Mouse coordinates come in window units; drawing happens in render pixels (they differ on HiDPI screens).
        var mouse = RL.GetMousePosition();
        var scale = RL.GetWindowScaleDPI();
        input.MousePosition = new Vector2(mouse.X * (scale.X > 0 ? scale.X : 1f), mouse.Y * (scale.Y > 0 ? scale.Y : 1f));
        input.MouseWheel = RL.GetMouseWheelMove();
        input.GamepadPresent = RL.IsGamepadAvailable(0);
        input.GamepadStick = input.GamepadPresent
            ? new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    /// <summary>Polls the devices once and reports what changed.</summary>
    private void PumpDevices()
    {
        RL.PollInputEvents();
        if (reportTo is { } input) ReadDevices(input, queued: true);
    }

    // One read of every button after a poll. The key queue holds each press of the poll even when the key
    // is up again by now; a press of a key that was already down means it went up and down in between.
    private void ReadDevices(InputState input, bool queued)
    {
        // raylib keeps a close request only until its next poll, and the frame polls many times.
        if (RL.WindowShouldClose()) closed = true;
        wheel += RL.GetMouseWheelMove();
        if (queued)
        {
            for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            {
                if (code >= InputState.KeyCount) continue;
                var key = (Key)code;
                if (key == Key.F11) Fullscreen = !Fullscreen;
                if (input.ReportedKey(key)) input.ReportKey(key, false);
                input.ReportKey(key, true);
            }
        }
        else if (RL.IsKeyPressed(KeyboardKey.F11)) Fullscreen = !Fullscreen;
        foreach (var key in AllKeys) input.ReportKey(key, RL.IsKeyDown((KeyboardKey)(int)key));
        if (queued) ReadMouseButtonsQueued(input);
        else
        {
            input.ReportMouseButton(0, RL.IsMouseButtonDown(MouseButton.Left));
            input.ReportMouseButton(1, RL.IsMouseButtonDown(MouseButton.Right));
            input.ReportMouseButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
        }
        bool pad = RL.IsGamepadAvailable(0);
        foreach (var button in AllPadButtons)
            input.ReportGamepadButton(button, pad && RL.IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)(int)button));
    }

    // A click raylib merged away (see MissedClicks) comes back as a press now and the release after it.
    private void ReadMouseButtonsQueued(InputState input)
    {
        for (int b = 0; b < MouseButtons.Length; b++)
            if (RL.IsMouseButtonDown(MouseButtons[b]) && !input.ReportedMouseButton(b)) missedClicks.Seen(b);
        rawButtons?.Drain(missedClicks, RL.IsWindowFocused() && RL.IsCursorOnScreen());
        missedClicks.EndPoll();
        for (int b = 0; b < MouseButtons.Length; b++)
        {
            bool down = RL.IsMouseButtonDown(MouseButtons[b]);
            if (missedClicks.TakeMissed(b) && !down && !input.ReportedMouseButton(b)) input.ReportMouseButton(b, true);
            input.ReportMouseButton(b, down);
        }
    }

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly MissedClicks missedClicks = new(3);
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();

    // Sleeps in short slices until the next frame is due, polling the devices after each.
    private void WaitForNextFrame()
    {
        if (targetFps <= 0)
        {
            nextFrameAt = 0;
            return;
        }
        double period = 1.0 / targetFps;
        double now = RL.GetTime();
        nextFrameAt = nextFrameAt <= 0 ? now + period : nextFrameAt + period;
        // A frame that ran long starts the schedule afresh rather than racing to catch up.
        if (nextFrameAt < now - period) nextFrameAt = now;
        while (true)
        {
            double left = nextFrameAt - RL.GetTime();
            if (left <= 0) break;
            // The system sleep overshoots by a fraction of a millisecond: the last stretch only yields.
            if (left > 0.0015) Thread.Sleep(1);
            else Thread.Yield();
            PumpDevices();
        }
    }

    /// <inheritdoc />
    public void BeginDraw()
    {
        DrawProfile.BeginFrame();
        RL.BeginDrawing();
        RL.ClearBackground(ClearColor);
    }

    /// <inheritdoc />
    public void EndDraw()
    {
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool ok = RL.ExportImage(image, full);
            RL.UnloadImage(image);
            if (!ok) throw new IOException($"The screenshot could not be written to {full}.");
            ScreenshotWritten?.Invoke(full);
        }
        DrawProfile.At(DrawProfile.Stage.Present);
        RL.EndDrawing();
        DrawProfile.EndFrame();
        if (!options.PaceInEngine) return;
        // EndDrawing polled the devices once: read that poll before the next one replaces its key queue.
        if (reportTo is { } input) ReadDevices(input, queued: true);
        WaitForNextFrame();
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps)
    {
        targetFps = fps > 0 && !options.Unthrottled ? fps : 0;
        nextFrameAt = 0;
        RL.SetTargetFPS(options.PaceInEngine ? 0 : targetFps);
    }

    /// <inheritdoc />
    public void AdvanceVirtualClock(double seconds) { }

    /// <summary>Asks the window to close at the end of this frame.</summary>
    public void Close() => closed = true;

    /// <inheritdoc />
    public void Dispose()
    {
        if (!RL.IsWindowReady() || X11Faults.DisplayLost) return;
        rawButtons?.Dispose();
        RL.CloseWindow();
        RaylibLog.Uninstall();
    }
}
