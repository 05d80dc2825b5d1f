using Engine.Rendering;
using Orvo;
using Orvo.Core;
using Play.Tests.Game;
using Play.Tests.Reliability;
using Xunit.Abstractions;

namespace Play.Tests.World;

/// <summary>
/// The end of a won level as the player sees it: the winner stands upright on the podium, also one that won while
/// knocked out; rivals that arrive meanwhile or later keep off the podium, and none of them fills the screen while
/// the camera flies to the podium.
/// </summary>
public class PodiumTests(ITestOutputHelper output)
{
    /// <summary>
    /// The largest share of the screen a rival's body may cover (its box on screen) while the podium is shown. A rival
    /// flying past the finish camera covered 23–37%; the biggest rival of arena 3 (twice its first size) standing on
    /// its spot beside the podium covers 12%, which leaves the winner clear.
    /// </summary>
    private const float MaxRivalShare = 0.15f;

    [Theory]
    [InlineData(1, Knockout.None)]
    [InlineData(8, Knockout.None)]
    [InlineData(3, Knockout.InTheLastFlight)]
    [InlineData(6, Knockout.AtTheWin)]
    public void Rivals_arriving_with_the_winner_keep_off_the_podium_and_out_of_the_way(int arena, Knockout knockout)
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(arena, scratch.Sub("data"));
        using var _ = host.Enter();
        var driver = new LevelDriver(host);
        var player = driver.Player;
        int last = player.platforms.Count - 1;
        bool sent = false, knockedAtWin = false;
        float tallest = 0f;
        string tallestWhen = "";
        bool won = driver.PlayToWin(300f, () =>
        {
            if (!sent && player.jumpable!.Passing != null && player.jumpable.CurrentIndex == last)
            {
                sent = true;
                foreach (var e in Object.FindAll<Enemy>()) SendOverTheLastTrampoline(e, player, last);
                if (knockout == Knockout.InTheLastFlight) KnockOut(player);
            }
            if (!LevelDriver.IsWon) return;
            if (knockout == Knockout.AtTheWin && !player.IsDead && !knockedAtWin)
            {
                knockedAtWin = true;
                KnockOut(player);
            }
            (tallest, tallestWhen) = Tallest(tallest, tallestWhen);
        });
        Assert.True(won, $"arena {arena} was not won");
        Assert.True(sent, "the rivals were never sent over");

        var podium = Object.FindFirst<PodiumComponent>()!;
        var footprint = Footprint(podium);
        var problems = new List<string>();
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            host.Step();
            (tallest, tallestWhen) = Tallest(tallest, tallestWhen);
            if (frame % 10 != 0) continue;
            foreach (var e in Object.FindAll<Enemy>())
            {
                var p = e.Transform.Position;
                if (p.X > footprint.Min.X && p.X < footprint.Max.X && p.Z > footprint.Min.Z && p.Z < footprint.Max.Z && problems.Count < 5)
                    problems.Add($"{Time.GameTime:0.0} s: {e.GameObject.Name} ({e.unitColor}) on the podium at {p}");
            }
        }

        output.WriteLine($"arena {arena}: largest rival {tallest:P0} of the screen ({tallestWhen})");
        Assert.False(player.IsDead, "the winner lies knocked out on the podium");
        Assert.True(player.Upright > 0.95f, $"the winner stands at {player.Upright:0.00} of upright");
        Assert.True(Vector3.Distance(player.Transform.Position, podium.finishPoint!.Position) < 0.1f,
            $"the winner is at {player.Transform.Position}, not on the podium at {podium.finishPoint.Position}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(tallest <= MaxRivalShare, $"a rival covers {tallest:P0} of the screen ({tallestWhen})");
    }

    /// <summary>When the winner is knocked out, if at all.</summary>
    public enum Knockout { None, InTheLastFlight, AtTheWin }

    // A rival on the last platform, strong enough for its trampoline there, sent over it now.
    private static void SendOverTheLastTrampoline(Enemy e, Player player, int last)
    {
        if (e.jumpable == null || e.IsDied) return;
        TransitionToNextPlatform? own = null;
        foreach (var t in player.platforms[last].GetTransitions())
            if (t.Color == e.unitColor) own = t;
        if (own == null) return;
        e.jumpable.SetCurrentIndex(last);
        e.rb!.Position = own.Transform.Position - Vector3.UnitZ * 1.5f;
        var level = e.AttachedUnitLevel!;
        level.Points = 40 * level.PointsPerLevel;
        e.targetTransition = own;
        e.stateMachine.ChangeState(e.trampolineState!);
    }

    private static void KnockOut(Player player)
    {
        var attacker = Object.FindFirst<Enemy>()!;
        ArenaWorld.KnockOut(player, attacker, player.Transform.Position - Vector3.UnitZ);
    }

    // The podium seen from above, widened by a body's half width.
    private static Bounds Footprint(PodiumComponent podium)
    {
        var b = podium.Transform.Find("Base")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds;
        return new Bounds(b.Center, b.Size + new Vector3(0.8f, 10f, 0.8f));
    }

    // The largest share of the screen any rival's body covers now (its box on screen), through the main camera.
    private static (float, string) Tallest(float tallest, string when)
    {
        var camera = Camera.Main!;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var e in Object.FindAll<Enemy>())
        {
            // Only what is drawn covers the screen.
            if (e.skinnedMesh == null || !e.skinnedMesh.IsActiveAndEnabled) continue;
            var b = e.skinnedMesh.WorldBounds;
            float top = float.MaxValue, bottom = float.MinValue, left = float.MaxValue, right = float.MinValue;
            bool behind = false;
            for (int i = 0; i < 8; i++)
            {
                var c = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var s = camera.WorldToScreenPoint(c);
                behind |= s.Z <= camera.NearClipPlane;
                top = MathF.Min(top, s.Y);
                bottom = MathF.Max(bottom, s.Y);
                left = MathF.Min(left, s.X);
                right = MathF.Max(right, s.X);
            }
            if (behind || right <= 0f || left >= camera.PixelWidth) continue;
            float w = camera.PixelWidth, h = camera.PixelHeight;
            float shown = MathF.Max(0f, MathF.Min(bottom, h) - MathF.Max(top, 0f)) * MathF.Max(0f, MathF.Min(right, w) - MathF.Max(left, 0f)) / (w * h);
            if (shown > tallest)
            {
                tallest = shown;
                string how = e.IsDied ? "knocked out" : e.jumpable != null && e.jumpable.Passing != null ? "jumping" : e.HasFinishedRace ? "at the finish" : "racing";
                when = $"{e.GameObject.Name} ({e.unitColor}) at {Time.GameTime:0.0} s, {e.Transform.Position}, {how}, won {LevelDriver.IsWon}, scale {e.Transform.LocalScale.X:0.0}, camera {camera.Transform.Position}";
            }
        }
        return (tallest, when);
    }
}
