namespace Orvo.UI;

/// <summary>The win window's reward claim, as the finish-screen loaders see it: whether its claim has started.</summary>
public interface IRewardClaim
{
    /// <summary>The claim has started.</summary>
    bool IsClaimed { get; }
}
