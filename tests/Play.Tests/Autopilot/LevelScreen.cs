using System.Runtime.CompilerServices;
using Engine.UI;
using Orvo;
using Orvo.Utilities;

namespace Play.Tests.Autopilot;

/// <summary>The game's level scene on a headless host, and what a person does with its windows: look at them and press their buttons.</summary>
internal static class LevelScreen
{
    /// <summary>The level scene opened as the game opens it (the saved progress chooses the arena, or <paramref name="arena"/>), first frame run.</summary>
    public static EngineHost Open(int seed, string dataDir, int? arena = null)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        if (arena is { } n) App.LevelScene.ForceArena(host, n);
        host.LoadScene(App.LevelScene.Name);
        host.Step();
        return host;
    }

    /// <summary>Ends the first level's steering tutorial (and its slow motion) as a player's first key would.</summary>
    public static void PastTutorial(EngineHost host)
    {
        using var _ = host.Enter();
        var tutorial = Object.FindFirst<Orvo.UI.TutorialWithSlowMo>();
        if (tutorial) tutorial!.Confirm();
    }

    public static GameObject Window(EngineHost host, string name)
    {
        using var _ = host.Enter();
        return GameObject.Find("Canvas")!.Transform.Find(name)!.GameObject;
    }

    public static Graphic Button(EngineHost host, string window, string button)
    {
        using var _ = host.Enter();
        return Window(host, window).Transform.Find("Body/" + button)!.GameObject.GetComponent<Image>()!;
    }

    /// <summary>The arena the level switcher plays, from 0, and its template's name.</summary>
    public static (int Index, string Name) Arena(EngineHost host)
    {
        using var _ = host.Enter();
        var switcher = Object.FindFirst<LevelsSwitcher>()!;
        return (switcher.CurrentIndex, switcher.CurrentArena != null ? switcher.CurrentArena!.Name : "");
    }

    public static bool RunUntil(EngineHost host, Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f) && !done(); i++) host.Step();
        return done();
    }

    /// <summary>A press and release of the pointer over <paramref name="graphic"/>'s middle.</summary>
    public static void Click(EngineHost host, Graphic graphic)
    {
        Rect rect;
        using (host.Enter()) rect = graphic.ScreenRect;
        host.Input.SetMousePosition(rect.Center);
        host.Step();
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>Steps until the next scene load has finished (a reload counts); false when none came in time.</summary>
    public static bool UntilNextLoad(EngineHost host, float seconds)
    {
        int loads = 0;
        Action<Scene> count = _ => loads++;
        host.Scenes.SceneLoaded += count;
        try { return RunUntil(host, () => loads > 0, seconds); }
        finally { host.Scenes.SceneLoaded -= count; }
    }

    /// <summary>What the HUD's level label reads.</summary>
    public static string HudLevel(EngineHost host)
    {
        using var _ = host.Enter();
        return GameObject.Find("Canvas")!.Transform.Find("HUD/Level/Value")!.GameObject.GetComponent<Text>()!.Content;
    }

    /// <summary>Pushes the win, waits for its window, presses CLAIM and waits for the next level to load.</summary>
    public static void WinAndClaim(EngineHost host)
    {
        using (host.Enter()) CommonGameplayFacade._stateMachine!.Push(new Orvo.Core.WinState());
        var win = Window(host, "Win Window");
        Assert.True(RunUntil(host, () => win.ActiveInHierarchy, 5f), "the win window did not open");
        Click(host, Button(host, "Win Window", "Claim"));
        Assert.True(UntilNextLoad(host, 8f), "the claim did not load the next level");
        host.Step(10);
    }
}
