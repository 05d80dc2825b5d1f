namespace Engine;

/// <summary>The running application of the current host: quitting, focus, frame rate, folders.</summary>
public static class Application
{
    /// <summary>Asks the application to quit at the end of the frame.</summary>
    public static void Quit() => EngineHost.Require().RequestQuit();

    /// <summary>True while the window has focus (always in headless runs unless a test says otherwise).</summary>
    public static bool IsFocused => EngineHost.Require().IsFocused;

    /// <summary>True while the game is paused because the window lost focus or was minimised.</summary>
    public static bool IsPaused => EngineHost.Require().IsPaused;

    /// <summary>True once quitting has begun.</summary>
    public static bool IsQuitting => EngineHost.Require().IsQuitting;

    /// <summary>True when the host has no window.</summary>
    public static bool IsHeadless => EngineHost.Require().IsHeadless;

    /// <summary>Frames per second the window aims for (60 by default; -1 runs free).</summary>
    public static int TargetFrameRate
    {
        get => EngineHost.Require().TargetFrameRate;
        set => EngineHost.Require().TargetFrameRate = value;
    }

    /// <summary>The content folder.</summary>
    public static string ContentPath => EngineHost.Require().ContentRoot;

    /// <summary>The folder for saves and logs.</summary>
    public static string PersistentDataPath => EngineHost.Require().DataDir;

    /// <summary>Raised with true when focus is lost or the window minimised, false when it returns.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => EngineHost.Require().PauseChanged += value;
        remove => EngineHost.Require().PauseChanged -= value;
    }

    /// <summary>Raised once when quitting begins, after the behaviours heard OnApplicationQuit.</summary>
    public static event Action? Quitting
    {
        add => EngineHost.Require().Quitting += value;
        remove => EngineHost.Require().Quitting -= value;
    }
}
