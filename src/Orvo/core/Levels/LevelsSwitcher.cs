using Orvo.Core;
using Orvo.Databases;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Instantiates the arena of the current progress when enabled: levels in list order while any is left,
/// then looped (at random without repeating the last one, or in order from <see cref="_minRepeatLevel"/>);
/// a level that was lost or abandoned is played again. Its state lives in two saved values whose keys end
/// with <see cref="_uniqueContainerName"/>.
/// </summary>
public partial class LevelsSwitcher : GameStateMachineUser
{
    /// <summary>
    /// Level number (from 1) to force for testing; below 1 switches it off. Up to the number of arenas it is the
    /// arena played; past them the arena follows the loop, as that level would in the game.
    /// </summary>
    public int _debugCurrentLevel = -1;

    /// <summary>After the last level, pick levels at random instead of in order.</summary>
    public bool _isRandomOnLoop = true;

    /// <summary>First level number (from 1) that takes part in the loop.</summary>
    public int _minRepeatLevel = 1;

    /// <summary>Suffix of the two save keys.</summary>
    public string _uniqueContainerName = "Levels";

    /// <summary>Index in the levels list of the arena loaded last.</summary>
    public DataContainer<int>? _lastLoadedLevelIndex;

    /// <summary>The level loaded last was won.</summary>
    public DataContainer<bool>? _isLastLevelWin;

    private readonly List<int> _candidates = new();

    /// <summary>The arena this switcher instantiated, if any.</summary>
    public GameObject? CurrentArena { get; private set; }

    /// <summary>The index in the levels list of that arena (-1 before any).</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The arena played just before a forced level, which a forced level past the last arena never repeats; not saved.</summary>
    public int ForcedPreviousIndex { get; set; } = -1;

    /// <summary>Raised when a forced level is won, so whoever forces levels can force the next one.</summary>
    public event Action<LevelsSwitcher>? ForcedLevelWon;

    /// <summary>A level is forced rather than chosen from the saved progress.</summary>
    public bool IsForced => _debugCurrentLevel >= 1;

    /// <summary>
    /// The number of the level being played as the player sees it: a forced level's own number, else the
    /// passed levels plus one. (Read after a win of an unforced level, it is already the next one's.)
    /// </summary>
    public int LevelNumber => IsForced ? _debugCurrentLevel : PassedLevels() + 1;

    /// <summary>The level number of the scene's switcher, or passed levels plus one in a scene without one.</summary>
    public static int ShownLevelNumber()
    {
        var switcher = Object.FindFirst<LevelsSwitcher>();
        return switcher.IsAlive() ? switcher.LevelNumber : PassedLevels() + 1;
    }

    /// <summary>The scene's switcher when it forces its level, else none.</summary>
    public static LevelsSwitcher? Forcing()
    {
        var switcher = Object.FindFirst<LevelsSwitcher>();
        return switcher.IsAlive() && switcher.IsForced ? switcher : null;
    }

    private static int PassedLevels()
    {
        var db = CommonGameplayFacade._db;
        return db.IsAlive() ? db.PassedLevels.Value : Engine.Storage.SaveStore.Load("PassedLevels", 0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var settings = CommonGameplayFacade._gameData;
        var levels = settings?.levels;
        if (levels is null || levels.Count == 0)
        {
            // A level scene without an arena cannot be played: say so rather than show an empty sea.
            Log.Error(settings is null
                ? "LevelsSwitcher: there is no GameplaySettings asset in the content; no arena is placed."
                : "LevelsSwitcher: GameplaySettings has no levels; no arena is placed.");
            return;
        }
        if (_debugCurrentLevel >= 1)
        {
            if (!SpawnGenerated(_debugCurrentLevel, levels.Count))
                Spawn(levels, _debugCurrentLevel <= levels.Count ? _debugCurrentLevel - 1 : ChooseIndex(_debugCurrentLevel - 1, levels.Count, ForcedPreviousIndex));
            SpawnedLevel = _debugCurrentLevel;
            PrepareNext(_debugCurrentLevel, levels.Count);
            return;
        }

        _lastLoadedLevelIndex = new DataContainer<int>("LastShuffledIndex" + _uniqueContainerName, -1);
        _isLastLevelWin = new DataContainer<bool>("IsLastLevelWin" + _uniqueContainerName, true);
        int level = PassedLevels() + 1;
        if (!SpawnGenerated(level, levels.Count))
        {
            int last = _lastLoadedLevelIndex.Value;
            if (_isLastLevelWin.Value || last < 0) ChooseAndSpawn(levels, _lastLoadedLevelIndex);
            else Spawn(levels, last);
        }
        _isLastLevelWin.Value = false;
        SpawnedLevel = level;
        PrepareNext(level, levels.Count);
    }

    protected override void OnGameWin()
    {
        if (_isLastLevelWin is not null) _isLastLevelWin.Value = true;
        if (IsForced) ForcedLevelWon?.Invoke(this);
    }

    /// <summary>The index the choice gives for <paramref name="passed"/> levels, <paramref name="count"/> arenas and the stored last index.</summary>
    public int ChooseIndex(int passed, int count, int lastIndex)
    {
        int m = _minRepeatLevel - 1;
        if (passed <= count - 1) return passed;
        if (!_isRandomOnLoop) return m + passed % (count - m);

        _candidates.Clear();
        for (int i = m; i <= count - 1; i++)
            if (i != lastIndex) _candidates.Add(i);
        // Only the last index is in the loop range: repeating it is the one choice left.
        if (_candidates.Count == 0) return m <= count - 1 ? lastIndex : m;
        return _candidates.GetRandomElement();
    }

    private void ChooseAndSpawn(List<GameObject> levels, DataContainer<int> lastLoadedIndex)
    {
        int passed = CommonGameplayFacade._db?.PassedLevels.Value ?? new DataContainer<int>("PassedLevels", 0).Value;
        int index;
        try
        {
            index = ChooseIndex(passed, levels.Count, lastLoadedIndex.Value);
        }
        catch (DivideByZeroException)
        {
            // An empty loop range (the first repeated level past the last one).
            index = levels.Count;
        }
        lastLoadedIndex.Value = index;
        Spawn(levels, index);
    }

    private void Spawn(List<GameObject> levels, int index)
    {
        if (index < 0 || index >= levels.Count)
        {
            Log.Error($"LevelsSwitcher: level index {index} is outside the {levels.Count} levels of GameplaySettings; loading a random level instead.");
            index = DMath.Random(0, levels.Count - 1);
        }
        else if (!levels[index])
        {
            // The arena's file failed to load and the content errors said why; one more error would blame the index.
            int loaded = FirstLoaded(levels, index);
            if (loaded >= 0) Log.Warning($"LevelsSwitcher: arena {index + 1} of GameplaySettings did not load; arena {loaded + 1} is played instead.");
            index = loaded;
        }
        if (index >= 0 && !levels[index]) index = FirstLoaded(levels, index);
        if (index < 0)
        {
            Log.Error("LevelsSwitcher: none of the levels of GameplaySettings loaded; no arena is placed.");
            return;
        }
        CurrentIndex = index;
        CurrentArena = Object.Instantiate(levels[index]);
    }

    /// <summary>The first loaded arena after <paramref name="from"/>, wrapping round; -1 when none loaded.</summary>
    private static int FirstLoaded(List<GameObject> levels, int from)
    {
        for (int step = 1; step <= levels.Count; step++)
        {
            int i = (from + step) % levels.Count;
            if (levels[i]) return i;
        }
        return -1;
    }
}
