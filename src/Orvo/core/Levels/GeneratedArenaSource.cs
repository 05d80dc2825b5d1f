namespace Orvo;

/// <summary>
/// Where the level switcher gets the arenas of the levels past its list: the game adds one to its host. Without
/// one, those levels loop over the listed arenas.
/// </summary>
public abstract class GeneratedArenaSource : HostSystem
{
    /// <summary>
    /// The template of <paramref name="level"/>'s arena, ready to instantiate; null when the level plays a listed
    /// arena instead (the source logs why).
    /// </summary>
    public abstract GameObject? ArenaFor(int level);

    /// <summary><paramref name="level"/> is likely to come next: get its arena ready meanwhile, out of the player's way.</summary>
    public abstract void Prepare(int level);
}
