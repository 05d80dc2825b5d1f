using System.Numerics;
using Engine.Signals;
using Engine.UI;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Popups;

/// <summary>
/// On the level scene, the money a punch pays is paid at once and flies to the money counter from the punched
/// rival; the counter shows it when the coins land, and never stays short of the money.
/// </summary>
public class PunchCoinsTests
{
    private static EngineHost Level()
    {
        var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        host.Step(2);
        // The first arena opens with the steering tutorial in slow motion; these counts are at full speed.
        var tutorial = Object.FindFirst<TutorialWithSlowMo>();
        if (tutorial.IsAlive()) tutorial.Confirm();
        return host;
    }

    private static PunchCoins Coins => Object.FindFirst<PunchCoins>()!;

    private static string CounterText => Coins.Label!._label!.Content;

    private static float Money => CommonGameplayFacade._db!.Money.Value;

    // The player's punch on the first rival, paying what its receiver pays for a punch.
    private static void PunchRival()
    {
        var rival = Object.FindFirst<Enemy>()!;
        var receiver = rival.GameObject.GetComponent<PunchReceiver>()!;
        receiver._rewardForKill = new Vector2(2f, 2f);
        receiver.OnPunched(CommonGameplayFacade._player!.GameObject.GetComponent<DamageMaker>()!);
    }

    [Fact]
    public void The_counter_counts_a_punchs_money_when_its_coins_land_while_the_money_is_paid_at_once()
    {
        using var host = Level();
        host.RunFor(1f);
        float before = Money;
        string shownBefore = CounterText;

        PunchRival();
        host.Step();

        Assert.Equal(before + 2f, Money);
        Assert.Equal(2, Coins.InFlight);
        host.RunFor(0.3f);
        Assert.Equal(shownBefore, CounterText);

        // Landed, then counted up.
        host.RunFor(1.2f);
        Assert.Equal(0, Coins.InFlight);
        Assert.Equal(0f, Coins.Label!.HeldBack);
        Assert.Equal(NumberStrings.Of((int)(before + 2f)), CounterText);
    }

    [Fact]
    public void Coins_cut_short_by_a_disable_land_at_once_and_a_re_enabled_flyer_listens_once()
    {
        using var host = Level();
        host.RunFor(1f);
        float before = Money;
        var coins = Coins;

        PunchRival();
        host.Step();
        Assert.True(coins.InFlight > 0);
        coins.Enabled = false;
        Assert.Equal(0, coins.InFlight);
        Assert.Equal(0f, coins.Label!.HeldBack);
        host.RunFor(1f);
        Assert.Equal(NumberStrings.Of((int)(before + 2f)), CounterText);

        ReEnabling.Cycle(coins);
        Assert.Equal(1, Signal.Bus.ListenerCount<MoneyEarnedSignal>());
        PunchRival();
        host.Step();
        Assert.Equal(2, coins.InFlight);
    }
}
