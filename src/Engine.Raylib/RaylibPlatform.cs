using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

using Color = Raylib_cs.Color;

/// <summary>
/// The windowed platform: one raylib window, its clock, keyboard, mouse and gamepad. Every raylib call
/// stays on the thread that opened the window.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly WindowOptions options;
    private string? screenshotPath;
    private bool closed;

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
        if (!(HasValue("DISPLAY") || HasValue("WAYLAND_DISPLAY")))
            return "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under a desktop session or Xvfb, or use --headless.";
        // A display that is set but cannot be opened makes raylib end the process (exit 139), so it is tried first.
        return XDisplayProbe.WhyNotOpen(NativeEnvironment.Get("DISPLAY"));
    }

    private static bool HasValue(string name)
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)) && NativeEnvironment.Get(name) is { Length: > 0 };

    /// <summary>Opens the window. Call <see cref="WhyNoWindow"/> first: without a display raylib ends the process.</summary>
    public static RaylibPlatform Open(WindowOptions options)
    {
        var why = WhyNoWindow();
        if (why is not null) throw new InvalidOperationException(why);
        // Our own connection stays open while raylib connects, so the X server is never left without a client
        // (and resetting) between the check and the window.
        using var hold = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? XDisplayProbe.Open(NativeEnvironment.Get("DISPLAY"), out why) : null;
        if (why is not null) throw new InvalidOperationException(why);
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (the graphics driver refused it).");
        // Escape belongs to the pause menu, not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(270, 480);
        return new RaylibPlatform(options);
    }

    /// <inheritdoc />
    public string Name => "raylib";

    /// <inheritdoc />
    public double Now => RL.GetTime();

    /// <inheritdoc />
    public bool CloseRequested => closed || RL.WindowShouldClose();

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
        if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
        foreach (var key in AllKeys) input.SetKey(key, RL.IsKeyDown((KeyboardKey)(int)key));
        input.SetMouseButton(0, RL.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, RL.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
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

    /// <inheritdoc />
    public void BeginDraw()
    {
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
        RL.EndDrawing();
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps) => RL.SetTargetFPS(fps > 0 && !options.Unthrottled ? fps : 0);

    /// <inheritdoc />
    public void AdvanceVirtualClock(double seconds) { }

    /// <summary>Asks the window to close at the end of this frame.</summary>
    public void Close() => closed = true;

    /// <inheritdoc />
    public void Dispose()
    {
        if (!RL.IsWindowReady()) return;
        RL.CloseWindow();
        RaylibLog.Uninstall();
    }
}
