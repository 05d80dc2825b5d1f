using Play.Tests.Autopilot;
using System.Runtime.CompilerServices;
using Engine.UI;
using Orvo;
using Orvo.Utilities;
using Orvo.Databases;
using Orvo.Gameplay;

namespace Play.Tests.Game;

/// <summary>
/// The game as a person plays it, headless: the default level scene opens arena 1, a scripted route through
/// the joystick wins it, the reward is claimed once, arena 2 loads, and a new run on the same saves goes on
/// from arena 2 with that money.
/// </summary>
public class WholeFlowTests
{
    private static EngineHost Open(string dataDir)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 7, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        host.LoadScene("Level_1");
        host.Step();
        return host;
    }

    private static LevelsSwitcher Switcher => Object.FindFirst<LevelsSwitcher>()!;

    private static float Money => CommonGameplayFacade._db!.Money.Value;

    private static GameObject Window(string name) => GameObject.Find("Canvas")!.Transform.Find(name)!.GameObject;

    private static bool RunUntil(EngineHost host, Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f) && !done(); i++) host.Step();
        return done();
    }

    [Fact]
    public void Arena_1_is_won_through_the_joystick_the_reward_is_paid_once_and_a_new_run_goes_on_at_arena_2()
    {
        var data = Directory.CreateTempSubdirectory("bounce-flow-").FullName;
        try
        {
            float reward, savedMoney;
            using (var host = Open(data))
            {
                Assert.Equal(0, Switcher.CurrentIndex);
                Assert.Equal(0f, Money);
                var driver = new LevelDriver(host);
                Assert.True(driver.PlayToWin(120f), $"arena 1 was not won in two minutes; the player ended at level {driver.Player.AttachedUnitLevel!.Level.Value}");

                var win = Window("Win Window");
                Assert.True(RunUntil(host, () => win.ActiveInHierarchy, 5f), "the win window did not open");
                Assert.False(Window("Lose Window").ActiveInHierarchy);
                reward = Object.FindFirst<Level>()!.Reward;
                Assert.True(reward > 0f);

                var claim = win.Transform.Find("Body/Claim")!.GameObject.GetComponent<Image>()!;
                // Punches landed on rivals paid a little already; the claim adds exactly the reward.
                float beforeClaim = Money;
                driver.Click(claim);
                var claimer = claim.GetComponent<ClaimRewardOnClick>()!;
                Assert.True(claimer.IsClaimed);
                // A second press during the flight pays nothing more.
                driver.Click(claim);

                int loads = 0;
                host.Scenes.SceneLoaded += _ => loads++;
                Assert.True(RunUntil(host, () => loads > 0, 6f), "the next level did not load after the claim");
                // The claim pays the reward once; a punch landing meanwhile may add its coin or two, never a second reward.
                Assert.InRange(Money - beforeClaim - reward, 0f, reward - 1f);
                savedMoney = Money;
                host.Step();
                Assert.Equal(1, Switcher.CurrentIndex);
                Assert.Equal(1, CommonGameplayFacade._db!.PassedLevels.Value);
                Assert.Empty(host.Log.Errors);
            }

            using (var again = Open(data))
            {
                Assert.Equal(1, Switcher.CurrentIndex);
                Assert.Equal(savedMoney, Money);
                Assert.Equal("LEVEL 2", LevelScreen.HudLevel(again));
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { /* a pooled connection may still hold the file; the temp folder is cleaned later */ }
        }
    }
}
