namespace Orvo;

public partial class LevelsSwitcher
{
    /// <summary>The level number whose arena was placed last (0 before any).</summary>
    public int SpawnedLevel { get; private set; }

    /// <summary>True when the arena placed last came from the host's generated arenas rather than the list.</summary>
    public bool IsGenerated { get; private set; }

    // Places the generated arena of level, when the level lies past the list and the host has a source that gives one.
    private bool SpawnGenerated(int level, int listed)
    {
        IsGenerated = false;
        if (level <= listed) return false;
        var source = EngineHost.Current?.GetSystem<GeneratedArenaSource>();
        var template = source?.ArenaFor(level);
        if (template == null) return false;
        CurrentIndex = -1;
        SpawnedLevel = level;
        IsGenerated = true;
        CurrentArena = Object.Instantiate(template);
        return true;
    }

    // While a level is played, the arena of the one after it, when that is generated, is made ready.
    private void PrepareNext(int level, int listed)
    {
        if (level + 1 <= listed) return;
        EngineHost.Current?.GetSystem<GeneratedArenaSource>()?.Prepare(level + 1);
    }
}
