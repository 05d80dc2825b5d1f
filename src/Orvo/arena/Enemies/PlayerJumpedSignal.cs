/// <summary>Signal: the player jumped to the platform at <see cref="PlatformIndex"/> with <see cref="Health"/> points.</summary>
public readonly struct PlayerJumpedSignal
{
    /// <summary>The platform the player jumped to, as a position in the player's platform list.</summary>
    public readonly int PlatformIndex;

    /// <summary>The player's health at the jump.</summary>
    public readonly int Health;

    /// <summary>A jump to <paramref name="platformIndex"/> with <paramref name="health"/>.</summary>
    public PlayerJumpedSignal(int platformIndex, int health)
    {
        PlatformIndex = platformIndex;
        Health = health;
    }
}
