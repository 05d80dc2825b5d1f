using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// Opens a window the way the game opens its own (same size and flags), presents one cleared frame, prints the
/// line the game prints after its first frame, and exits: what a launch costs before any game code.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        RL.InitWindow(540, 960, "Bare window");
        if (!RL.IsWindowReady()) return 3;
        RL.BeginDrawing();
        RL.ClearBackground(new Color(135, 196, 250, 255));
        RL.EndDrawing();
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine($"first frame presented: {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms");
        Console.Out.Flush();
        RL.CloseWindow();
        return 0;
    }
}
