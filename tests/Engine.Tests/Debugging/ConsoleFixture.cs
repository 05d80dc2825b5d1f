using Engine.Debugging;
using Engine.UI;

namespace Engine.Tests.Debugging;

/// <summary>A headless host with its debug console, and a pointer that clicks and drags on the console's UI.</summary>
internal static class ConsoleFixture
{
    public static (EngineHost Host, DebugConsoleSystem Console) Create(int width = 1080, int height = 1920)
    {
        var host = TestHost.Create();
        ((HeadlessPlatform)host.Platform).ScreenSize = (width, height);
        return (host, DebugConsole.Install(host));
    }

    public static void Pointer(EngineHost host, Vector2 at, bool down)
    {
        host.Input.SetMousePosition(at);
        host.Input.SetMouseButton(0, down);
        host.Step();
    }

    public static void Click(EngineHost host, Graphic target)
    {
        var at = target.ScreenRect.Center;
        Pointer(host, at, false);
        Pointer(host, at, true);
        Pointer(host, at, false);
    }

    /// <summary>The graphic of the console's object named <paramref name="name"/>.</summary>
    public static Graphic Part(DebugConsoleSystem console, string name)
    {
        var found = Find(console.Root!.Transform, name);
        Assert.NotNull(found);
        return found!.GameObject.GetComponent<Graphic>()!;
    }

    /// <summary>The lines the rows in use show, top first (empty rows left out).</summary>
    public static List<string> Shown(DebugConsoleSystem console)
    {
        var lines = new List<string>();
        for (int i = 0; i < console.RowCapacity; i++)
            if (console.Rows[i].Entry is { } e) lines.Add(e.PlainText);
        return lines;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}
