using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Orvo;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

namespace Play.Tests.Game;

/// <summary>
/// Arena 1 won through the joystick: the win window tells the reward, the money the player will have, the next
/// level and the progress through the arenas, and sits below the podium, so the winner on it stays in sight.
/// </summary>
public class WinWindowTests
{
    private static Text TextAt(GameObject window, string path) => window.Transform.Find("Body/" + path)!.GameObject.GetComponent<Text>()!;

    [Fact]
    public void The_win_window_tells_what_the_win_brings_and_leaves_the_winner_on_the_podium_in_sight()
    {
        var data = Directory.CreateTempSubdirectory("bounce-win-").FullName;
        try
        {
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 7, ContentRoot = RepositoryPaths.Content, DataDir = data });
            host.LoadScene("Level_1");
            host.Step();
            var driver = new LevelDriver(host);
            Assert.True(driver.PlayToWin(120f), "arena 1 was not won in two minutes");
            var win = GameObject.Find("Canvas")!.Transform.Find("Win Window")!.GameObject;
            for (int i = 0; i < 5 * 60 && !win.ActiveInHierarchy; i++) host.Step();
            Assert.True(win.ActiveInHierarchy);
            // The podium moment: the flight to the podium is over and the finish camera has come round.
            host.RunFor(1.5f);

            float money = CommonGameplayFacade._db!.Money.Value;
            float reward = Object.FindFirst<Level>()!.Reward;
            Assert.Equal("+" + DMath.Round(reward), TextAt(win, "Reward/Value").Content);
            Assert.Equal(NumberStrings.Of(DMath.Round(money + reward)), TextAt(win, "Total/Value").Content);
            Assert.Equal("Next: LEVEL 2", TextAt(win, "Next").Content);
            int arenas = CommonGameplayFacade._gameData!.levels.Count;
            Assert.Equal("Arena 1 of " + arenas, TextAt(win, "Progress").Content);
            var dots = win.Transform.Find("Body/Dots")!.GameObject.GetComponentsInChildren<Image>().ToList();
            Assert.Equal(arenas, dots.Count);
            Assert.Single(dots, d => d.Color != dots[^1].Color);

            var panel = win.Transform.Find("Body")!.GameObject.GetComponent<Image>()!.ScreenRect;
            var camera = Camera.Main!;
            var head = camera.WorldToScreenPoint(Object.FindFirst<PlayerHead>()!.Transform.Position);
            var podium = camera.WorldToScreenPoint(Object.FindFirst<PodiumComponent>()!.FinishPoint!.Position);
            var screen = Screen.Size;
            foreach (var (what, p) in new[] { ("the winner's head", head), ("the podium", podium) })
            {
                Assert.True(p.Z > 0f && p.X > 0f && p.X < screen.X && p.Y > 0f, $"{what} is off the screen at {p}");
                Assert.True(p.Y < panel.Y, $"{what} at {p} is under the win panel, whose top is at {panel.Y}");
            }
            Assert.Empty(host.Log.Errors);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
