using Orvo.Utilities;

namespace Orvo.Utils;

/// <summary>The win reward table: a start offset plus, per passed level, the increase of the last chunk (in array order) that applies from that level.</summary>
[Serializable]
public class WinReward
{
    /// <summary>One step of reward growth.</summary>
    [Serializable]
    public class RewardChunk
    {
        /// <summary>Coins added per level while this chunk applies.</summary>
        public int rewardIncrease;

        /// <summary>First level number from which it applies.</summary>
        public int fromLevelNumber;
    }

    public RewardChunk[] _chunks = [new RewardChunk { rewardIncrease = 50, fromLevelNumber = 0 }];

    /// <summary>Basically reward offset (zero level reward).</summary>
    public float _startOffset = 50f;

    /// <summary>The coins for <paramref name="level"/> passed levels; -1 reads the current passed levels.</summary>
    public float GetRewardForCurrentLevel(int level = -1)
    {
        if (level == -1) level = CommonGameplayFacade._db?.PassedLevels.Value ?? Engine.Storage.SaveStore.Load("PassedLevels", 0);
        float result = _startOffset;
        if (level <= 0) return result;
        for (int step = 1; step <= level; step++) result += IncreaseAt(step);
        return result;
    }

    private int IncreaseAt(int step)
    {
        int increase = 0;
        if (_chunks is null) return increase;
        foreach (var chunk in _chunks)
            if (chunk is not null && chunk.fromLevelNumber <= step) increase = chunk.rewardIncrease;
        return increase;
    }
}
