using Engine.UI;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Windows;

/// <summary>The win window's total follows the money while the window is open, counts the reward once, and listens once however often it is switched off and on.</summary>
public class WinSummaryTests
{
    [Fact]
    public void The_total_is_the_money_with_the_reward_until_the_claim_pays_it_and_a_re_enabled_summary_listens_once()
    {
        using var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        host.Step(2);
        var db = CommonGameplayFacade._db!;
        db.Money.Value = 40f;
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.RunFor(1.6f);
        var summary = Object.FindFirst<WinSummary>()!;
        var total = summary._total!;
        float reward = CommonGameplayFacade._level!.Reward;
        Assert.Equal(NumberStrings.Of(DMath.Round(40f + reward)), total.Content);
        Assert.Equal(1, summary.WonLevel);

        ReEnabling.Cycle(summary);
        Assert.Equal(1, ReEnabling.HandlersOf(db.Money, "Changed", summary));
        db.Money.Value += 5f;
        Assert.Equal(NumberStrings.Of(DMath.Round(45f + reward)), total.Content);

        var claim = Object.FindFirst<ClaimRewardOnClick>()!;
        claim.ApplyRewardIfNeeded();
        Assert.Equal(45f + reward, db.Money.Value);
        Assert.Equal(NumberStrings.Of(DMath.Round(45f + reward)), total.Content);
    }
}
