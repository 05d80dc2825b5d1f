namespace Engine.Debugging;

/// <summary>
/// The in-game debug console of the current host: a panel over the game with the log, level filters with
/// counts, coloured markup, scrolling and a clear button. Installing it early lets it hear the log from
/// the start and answer the backquote key; any call here installs it.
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
