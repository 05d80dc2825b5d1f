using Engine.UI;
using Orvo;
using Play.Tests.Game;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>
/// What a player needs stays clear of the HUD at the top of the screen: the player with its number, and the guard's
/// number at the trampoline it heads for, at the start of a level and while playing, in the window sizes a player uses.
/// </summary>
public class HudKeepsClearTests
{
    public static TheoryData<int, int, int> StartCases()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (int arena in new[] { 1, 6, 12 })
            foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1920, 1080) })
                cases.Add(arena, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(StartCases))]
    public void At_the_start_the_player_and_the_next_guards_number_are_on_screen_below_the_HUD(int arena, int width, int height)
    {
        using var scratch = new ScratchFolder();
        using var host = Open(arena, scratch.Sub("data"), width, height);
        using var _ = host.Enter();
        host.Step(60);

        var problem = Problem(width, height);
        Assert.True(problem is null, $"arena {arena} at {width}x{height}: {problem}");
    }

    [Theory]
    [InlineData(3, 540, 960)]
    [InlineData(6, 1920, 1080)]
    public void While_playing_the_next_guards_number_stays_below_the_HUD(int arena, int width, int height)
    {
        using var scratch = new ScratchFolder();
        using var host = Open(arena, scratch.Sub("data"), width, height);
        using var _ = host.Enter();
        var driver = new LevelDriver(host);
        int looked = 0, settling = 0;
        var problems = new List<string>();
        bool won = driver.PlayToWin(300f, () =>
        {
            var player = driver.Player;
            // The camera eases after a landing or a revive; the frames it needs for that are not judged.
            bool busy = player.jumpable!.Passing != null || player.IsDead;
            settling = busy ? 60 : Math.Max(0, settling - 1);
            if (settling > 0 || Time.FrameCount % 10 != 0) return;
            looked++;
            if (Problem(width, height) is { } p && problems.Count < 5) problems.Add($"frame {Time.FrameCount}: {p}");
        });

        Assert.True(won, $"arena {arena} was not won");
        Assert.True(looked > 100, $"only {looked} frames judged");
        Assert.True(problems.Count == 0, $"arena {arena} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_framing_the_label_layout_and_the_scenery_fade_allocate_nothing_once_warm()
    {
        using var scratch = new ScratchFolder();
        using var host = Open(12, scratch.Sub("data"), 540, 960);
        host.Step(120);
        using var _ = host.Enter();
        var framing = Object.FindFirst<Orvo.Cameras.NextTrampolineFraming>()!;
        var layout = Orvo.UI.WorldLabelLayout.For(host);
        var fades = Object.FindAll<SceneryFade>();
        Assert.NotEmpty(fades);
        Assert.True(layout.Labels.Count > 10, $"{layout.Labels.Count} labels");

        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                framing.Refresh();
                layout.LayoutNow(1f / 60f);
                foreach (var fade in fades) fade.Refresh();
            }
        });

        Assert.Equal(0, allocated);
    }

    private static EngineHost Open(int arena, string dataDir, int width, int height)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        ((HeadlessPlatform)host.Platform).ScreenSize = (width, height);
        App.LevelScene.ForceArena(host, arena);
        host.LoadScene(App.LevelScene.Name);
        host.Step();
        return host;
    }

    // What is wrong with the picture now, or null: the player's number and the next guard's number must lie on the
    // screen below the lowest piece of the HUD, and the player's feet on the screen.
    private static string? Problem(int width, int height)
    {
        float hud = 0f;
        var panel = GameObject.Find("Canvas")!.Transform.Find("HUD")!;
        foreach (var name in new[] { "Level", "Progress", "Money" })
            hud = MathF.Max(hud, panel.Find(name)!.GameObject.GetComponent<Image>()!.ScreenRect.Max.Y);
        Assert.True(hud > 0.05f * height, $"the HUD ends at {hud} px");

        var player = Object.FindFirst<Player>()!;
        var feet = Engine.Rendering.Camera.Main!.WorldToScreenPoint(player.Transform.Position);
        if (feet.Y > height || feet.X < 0 || feet.X > width) return $"the player's feet at {feet.X:0},{feet.Y:0}";
        if (Outside(Drawn(player.PlayerCanvas!.GameObject), hud, width, height) is { } p) return "the player's number " + p;

        var trampoline = Next(player);
        var guard = trampoline?.GetGuard();
        if (guard == null || guard!.canvas == null || !guard.canvas!.GameObject.ActiveInHierarchy) return null;
        return Outside(Drawn(guard.canvas.GameObject), hud, width, height) is { } g ? $"the guard's number ({guard.currentHealth}) " + g : null;
    }

    private static TransitionToNextPlatform? Next(Player player)
    {
        int index = player.jumpable!.CurrentIndex;
        var platforms = player.platforms;
        if (index >= platforms.Count) return null;
        foreach (var t in platforms[index].GetTransitions())
            if (t.Color == PowerUpColor.Blue) return t;
        return null;
    }

    // The screen rectangle of every graphic of a label as the UI last laid it out.
    private static Rect Drawn(GameObject label)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in label.GetComponentsInChildren<Graphic>())
        {
            if (!g.IsActiveAndEnabled) continue;
            var r = g.ScreenRect;
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }
        return Rect.MinMax(min, max);
    }

    private static string? Outside(Rect r, float hud, int width, int height)
    {
        if (r.Y < hud) return $"reaches {hud - r.Y:0} px up under the HUD (its top at {r.Y:0}, the HUD's bottom at {hud:0})";
        if (r.Max.Y > height || r.X < 0 || r.Max.X > width) return $"is off the screen at {r}";
        return null;
    }
}
