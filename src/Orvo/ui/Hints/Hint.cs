namespace Orvo.UI;

/// <summary>
/// One line of advice for the player, put in the arena where it applies. It says nothing by itself: the
/// scene's <see cref="HintBoard"/> shows it while it is relevant, one hint at a time, clear of the player.
/// </summary>
public class Hint : Behaviour
{
    /// <summary>What the board shows.</summary>
    public string _text = string.Empty;

    /// <summary>The platform the player stands on while the hint applies.</summary>
    public int _platformIndex;

    /// <summary>The hint applies only while the player's health is below this; 0 for no bound.</summary>
    public int _untilHealth;

    /// <summary>Real seconds the hint stays on the board each time it becomes relevant; 0 for as long as it is.</summary>
    public float _seconds;

    /// <summary>Real seconds on the board since it last became relevant.</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>The board's count of hints that had become relevant when this one did: the newest has the highest.</summary>
    public int Activation { get; private set; }

    /// <summary>True while the hint applies.</summary>
    public bool IsRelevant { get; private set; }

    /// <summary>True when the hint has had its time on the board for this relevance.</summary>
    public bool IsSpent => _seconds > 0f && ShownSeconds >= _seconds;

    /// <summary>True when the hint applies to a player on <paramref name="platformIndex"/> with <paramref name="health"/>.</summary>
    public bool AppliesTo(int platformIndex, float health)
        => platformIndex == _platformIndex && (_untilHealth <= 0 || health < _untilHealth);

    /// <summary>Takes in where the player is; a hint that has just become relevant takes <paramref name="activation"/> and starts its time afresh.</summary>
    /// <returns>True when it has just become relevant.</returns>
    public bool Refresh(int platformIndex, float health, int activation)
    {
        bool relevant = AppliesTo(platformIndex, health);
        bool became = relevant && !IsRelevant;
        IsRelevant = relevant;
        if (!became) return false;
        Activation = activation;
        ShownSeconds = 0f;
        return true;
    }

    /// <summary>Counts real seconds spent on the board.</summary>
    public void CountShown(float seconds) => ShownSeconds += seconds;
}
