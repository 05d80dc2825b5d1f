/*
 * Checks the reward sum against small hand-made tables. The sum starts at 50 and adds one increase
 * for each level from 1 up to the given one, taken from the last chunk whose start level has been
 * reached.
 */
using Engine.Storage;
using Orvo.Utils;

namespace Orvo.Tests.UI.Rewards;

/// <summary>The reward table: a start offset and, per passed level, the last chunk in array order that applies.</summary>
public class WinRewardTests
{
    private static WinReward Table(params (int Increase, int From)[] chunks) => new()
    {
        _chunks = chunks.Select(c => new WinReward.RewardChunk { rewardIncrease = c.Increase, fromLevelNumber = c.From }).ToArray(),
    };

    [Theory]
    [InlineData(0, 50f)]
    [InlineData(1, 100f)]
    [InlineData(3, 200f)]
    [InlineData(-5, 50f)]
    public void The_default_table_pays_fifty_more_per_passed_level(int level, float reward)
        => Assert.Equal(reward, new WinReward().GetRewardForCurrentLevel(level));

    /// <summary>
    /// At level 6 the first table adds 50 for levels 1 to 4 and 100 for 5 and 6: 50 + 200 + 200 =
    /// 450. Reversed, the chunk from level 0 wins every step: 50 + 6 * 50 = 350.
    /// </summary>
    [Fact]
    public void Array_order_decides_which_chunk_applies()
    {
        Assert.Equal(450f, Table((50, 0), (100, 5)).GetRewardForCurrentLevel(6));
        Assert.Equal(350f, Table((100, 5), (50, 0)).GetRewardForCurrentLevel(6));
    }

    [Fact]
    public void Steps_before_any_chunk_applies_add_nothing()
        => Assert.Equal(50f + 10f, Table((10, 3)).GetRewardForCurrentLevel(3));

    [Fact]
    public void Minus_one_reads_the_passed_levels()
    {
        using var host = OrvoHost.Create();
        SaveStore.Save("PassedLevels", 3);
        Assert.Equal(200f, new WinReward().GetRewardForCurrentLevel());
    }
}
