using Engine.Debugging;
using Engine.Tasks;

namespace App.Demo;

/// <summary>
/// The debug console over the rendering demo: a few lines of every level, with coloured, bold and sized
/// markup, and the console opened so that a screenshot shows it.
/// </summary>
public static class ConsoleSampleScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "ConsoleSample";

    /// <summary>Makes the scene loadable by name on <paramref name="host"/>.</summary>
    public static void Register(EngineHost host) => host.Scenes.Register(Name, Build);

    /// <summary>Fills the scene, writes the sample lines and opens the console.</summary>
    public static void Build(Scene scene)
    {
        DemoScene.Build(scene);
        DebugConsole.Open();
        _ = WriteLines();
    }

    // Written once the window's own start-up lines are out, so that the sample lines end the list.
    private static async Task WriteLines()
    {
        await Delay.Frames(20);
        for (int i = 1; i <= 12; i++)
            Log.Info($"Frame report {i}: <color=#AAAAFF>{i * 16.6f:0.0} ms</color> total, <color=#88FF88>{60 - i % 3} fps</color>.");
        Log.Info("Console sample: press <b>`</b> to close and open the console.");
        Log.Info("Level <color=#66CCFF>Arena 3</color> loaded in <color=#88FF88>42 ms</color>.");
        Log.Info("Player <b><color=orange>Red Brawler</color></b> joined with <color=yellow>125 $</color>.");
        Log.Warning("Trampoline <color=#FF8800>bounce</color> above the cap: clamped to <b>18 m/s</b>.");
        Log.Info("<color=lime>Saved</color> progress: level 3, money 125.");
        Log.Info("Punch <color=#FF66AA>combo x3</color> on <i>Blue Brawler</i>, damage <size=40>27</size>.");
        Log.Error("Analytics send <color=red>failed</color>: endpoint refused the connection; retried later.");
        Log.Warning("Navigation: agent <color=cyan>Gatherer 2</color> is off the mesh; sampling the nearest point.");
        Log.Error("Sample error: <b>the last line is the newest</b> and sits at the bottom.");
    }
}
