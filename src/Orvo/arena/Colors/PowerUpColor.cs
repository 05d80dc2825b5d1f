/// <summary>Colours of units, power-ups and trampolines; stored as 32-bit integers, with no member at 0.</summary>
public enum PowerUpColor
{
    /// <summary>The player's colour; never given to an enemy.</summary>
    Blue = 1,

    /// <summary>A unit and power-up colour, and the colour of a power-up before its first draw.</summary>
    Red = 2,

    /// <summary>A unit and power-up colour.</summary>
    Green = 3,

    /// <summary>A unit and power-up colour.</summary>
    Yellow = 4,

    /// <summary>Taken by the player's picker whatever its own colour.</summary>
    Neutral = 5,
}
