namespace Orvo.UI;

/// <summary>The lose window's two lines: what ended the race, and what kept the player from the podium.</summary>
public static class LoseCause
{
    public const string RivalOnPodium = "A rival reached the podium first";
    public const string RivalPastLastGuard = "A rival beat the last guard first";
    public const string RaceOver = "The race is over";
    public const string GuardKnockout = "The guard knocked you out. Grow to its number before you jump!";
    public const string RivalKnockout = "A bigger rival knocked you out. Keep away from bigger numbers!";
    public const string Water = "You fell into the water and had to start the platform again.";
    public const string JumpSooner = "You were big enough: jump on your trampoline sooner!";

    /// <summary>What ended the race.</summary>
    public static string Outcome(in LossFacts facts)
        => facts.RivalFinished ? RivalOnPodium : facts.RivalBeatLastGuard ? RivalPastLastGuard : RaceOver;

    /// <summary>What kept the player back: a recent knockout or fall first, else where the player was and what it lacked.</summary>
    public static string Reason(in LossFacts facts)
    {
        if (facts.KnockedOutByGuard) return GuardKnockout;
        if (facts.KnockedOutByRival) return RivalKnockout;
        if (facts.FellInWater) return Water;
        if (facts.Platforms > 0 && facts.Platform < facts.Platforms)
            return "You were still on platform " + facts.Platform + " of " + facts.Platforms + ". Grow faster!";
        if (facts.GuardNumber > facts.PlayerNumber)
            return "The last guard needs " + facts.GuardNumber + " and you had " + facts.PlayerNumber + ". Collect more of your colour!";
        return JumpSooner;
    }
}
