using Engine.Storage;
using Orvo.Common;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Databases;

/// <summary>
/// The player's persistent progress: levels passed, the last level scene, reloads, levels won since the
/// counter was reset, and money. The counters live in the save store; money lives in the preferences
/// store under "Money" as a whole number and is saved on every change while the database is enabled.
/// </summary>
public class GameProgressionDatabase : GameStateMachineUser
{
    private const string MoneyKey = "Money";

    /// <summary>Level reloads.</summary>
    public DataContainer<int> Reloads = new("ReloadsCount", 0);

    /// <summary>Levels won since the counter was last reset.</summary>
    public DataContainer<int> CompletedLevelsPerSession = new("CompletedLevelsPerSession", 0);

    /// <summary>Levels won in all; the level shown is this plus one.</summary>
    public DataContainer<int> PassedLevels = new("PassedLevels", 0);

    /// <summary>The player's coins; the first read loads the stored whole number.</summary>
    public TrackableValue<float> Money = new(0f, static () => Preferences.GetInt(MoneyKey, 0));

    /// <summary>Power-ups the player picked in this level; not saved.</summary>
    public TrackableValue<int> PlayerPickedPowerUps = new(0, static () => 0);

    /// <summary>Scene number of the last level scene entered.</summary>
    public DataContainer<int> LastSceneNumber = new("LastSceneNumber", 1);

    /// <summary>Game seconds at which the database was enabled.</summary>
    public float TimeOfSceneLoad { get; set; }

    /// <summary>Game seconds since the database was enabled.</summary>
    public float TimeElapsedFromSceneLoad => Time.GameTime - TimeOfSceneLoad;

    protected override void OnEnable()
    {
        base.OnEnable();
        Money.Changed += SaveMoney;
        TimeOfSceneLoad = Time.GameTime;
    }

    protected override void Start()
    {
        var level = CommonGameplayFacade._level;
        if (level.IsAlive()) LastSceneNumber.Value = level.SceneNumber;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Money.Changed -= SaveMoney;
    }

    /// <summary>Counts the won level, then takes a backup of the saves (the save store keeps the newest few).</summary>
    protected override void OnGameWin()
    {
        CompletedLevelsPerSession.Value += 1;
        PassedLevels.Value += 1;
        SaveStore.Backup();
    }

    protected override void OnApplicationQuit() => SaveMoney(0f);

    /// <summary>Stores the current money, rounded half to even, under "Money"; the argument is ignored.</summary>
    public void SaveMoney(float val) => Preferences.SetInt(MoneyKey, DMath.Round(Money.Value));

    /// <summary>Sets the database's levels-per-session counter to 0 (the saved counter when no database is loaded).</summary>
    public static void ResetLevelsPerSession()
    {
        var db = Object.FindFirst<GameProgressionDatabase>();
        if (db.IsAlive()) db.CompletedLevelsPerSession.Value = 0;
        else SaveStore.Save("CompletedLevelsPerSession", 0);
    }

    /// <summary>Writes first-run values to the stores; a live database's values in memory stay.</summary>
    public static void Clear()
    {
        SaveStore.Save("ReloadsCount", 0);
        SaveStore.Save("CompletedLevelsPerSession", 0);
        SaveStore.Save("PassedLevels", 0);
        SaveStore.Save("LastSceneNumber", 1);
        Preferences.SetInt(MoneyKey, 0);
    }
}
