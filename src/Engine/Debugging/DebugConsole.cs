namespace Engine.Debugging;

/// <summary>
/// The in-game debug console of the current host: a panel over the game with the log, level filters with
/// counts, coloured markup, scrolling, a clear button and a small scene inspector. Installing it at start-up
/// lets it answer the backquote key from the first frame; any call here installs it. Lines written before
/// it was installed are picked up from the host's log.
/// </summary>
public static class DebugConsole
{
    /// <summary>The console of <paramref name="host"/>, added on first use; it follows the log from then on.</summary>
    public static DebugConsoleSystem Install(EngineHost host)
    {
        var system = host.GetOrAddSystem<DebugConsoleSystem>();
        _ = system.Model;
        return system;
    }

    /// <summary>The console of the current host, added on first use.</summary>
    public static DebugConsoleSystem Current => Install(EngineHost.Require());

    /// <summary>True while the current host's console is shown (false when it has none).</summary>
    public static bool IsOpen => EngineHost.Current?.GetSystem<DebugConsoleSystem>()?.IsOpen ?? false;

    /// <summary>Shows the console.</summary>
    public static void Open() => Current.Open();

    /// <summary>Hides the console.</summary>
    public static void Close() => EngineHost.Current?.GetSystem<DebugConsoleSystem>()?.Close();

    /// <summary>Shows a hidden console, hides a shown one.</summary>
    public static void Toggle() => Current.Toggle();
}
