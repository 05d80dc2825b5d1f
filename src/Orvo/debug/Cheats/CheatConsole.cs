using Engine.Debugging;
using Engine.Input;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Testers' shortcuts: sets the money and the passed levels, forces a win, a loss or a reload. Space wins and
/// R reloads; the same five operations are lines of the debug console's menu while this is enabled. It acts
/// only where cheats are allowed (<see cref="Allowed"/>): debug builds and runs started with --cheats.
/// </summary>
public class CheatConsole : SmartScript
{
    /// <summary>The menu group of the cheat's lines in the debug console.</summary>
    public const string MenuGroup = "Cheats";

    /// <summary>What the inspector's buttons were labelled; the console's menu uses the same texts.</summary>
    public const string MoneyLabel = "Update $$$", LevelsLabel = "Update levels", WinLabel = "Win", LoseLabel = "Lose", ReloadLabel = "Reload";

    [SerializeField] internal float _money;
    [SerializeField] internal int _levelsPassed;

    private readonly ConsoleMenuItem?[] _menuItems = new ConsoleMenuItem?[5];

#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    /// <summary>
    /// True where cheats work: in debug builds, and when the command line asked for them. Set with a host running on
    /// the calling thread, it switches that run only (a replay plays with its recording's switch); set without one,
    /// it is the switch of the whole process, which every run starts from.
    /// </summary>
    public static bool Allowed
    {
        get => EngineHost.Current is { } host ? RunState.Of(host).Get<CheatSwitch>().allowed ?? ProcessSwitch : ProcessSwitch;
        set
        {
            if (EngineHost.Current is { } host) RunState.Of(host).Get<CheatSwitch>().allowed = value;
            else ProcessSwitch = value;
        }
    }

    // The command line's switch, for the whole process.
    private static bool ProcessSwitch { get; set; } = DebugBuild;

    // A run's own switch, when it set one.
    private sealed class CheatSwitch
    {
        public bool? allowed;
    }

    protected override void OnEnable()
    {
        if (!Allowed) return;
        var menu = DebugConsole.Current.Menu;
        _menuItems[0] = menu.Add(MenuGroup, MoneyLabel, SetMoney);
        _menuItems[1] = menu.Add(MenuGroup, LevelsLabel, LevelsPassed);
        _menuItems[2] = menu.Add(MenuGroup, WinLabel, PushWin);
        _menuItems[3] = menu.Add(MenuGroup, LoseLabel, PushLose);
        _menuItems[4] = menu.Add(MenuGroup, ReloadLabel, ReloadLevel);
    }

    protected override void OnDisable()
    {
        // The console may already be gone with its host; only one still installed is told.
        var console = EngineHost.Current?.GetSystem<DebugConsoleSystem>();
        for (int i = 0; i < _menuItems.Length; i++)
        {
            console?.Menu.Remove(_menuItems[i]);
            _menuItems[i] = null;
        }
    }

    protected override void Update()
    {
        // The keys are the game's while it is in play; in a menu or on an end window Space confirms there.
        if (!Allowed || Engine.Input.Input.GameInputSuspended) return;
        if (Engine.Input.Input.GetKeyDown(Key.Space) && CommonGameplayFacade._stateMachine is { IsGameFinished: false }) PushWin();
        if (Engine.Input.Input.GetKeyDown(Key.R)) ReloadLevel();
    }

    /// <summary>The progression database's money becomes <see cref="_money"/>, saved at once.</summary>
    public void SetMoney()
    {
        var db = Database();
        if (db != null) db.Money.Value = _money;
    }

    /// <summary>The passed levels become <see cref="_levelsPassed"/>, saved at once.</summary>
    public void LevelsPassed()
    {
        var db = Database();
        if (db != null) db.PassedLevels.Value = _levelsPassed;
    }

    /// <summary>Pushes a new win; a refusal is logged by the state machine.</summary>
    public void PushWin() => CommonGameplayFacade._stateMachine?.Push(new WinState());

    /// <summary>Pushes a new loss; a refusal is logged by the state machine.</summary>
    public void PushLose() => CommonGameplayFacade._stateMachine?.Push(new LoseState());

    /// <summary>Reloads the current scene through the scene loader; a load already under way makes this do nothing.</summary>
    public void ReloadLevel() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();

    private GameProgressionDatabase? Database()
    {
        var db = CommonGameplayFacade._db;
        // Saying so beats a cheat that seems to work and changes nothing.
        if (db == null) Log.Error("CheatConsole: no GameProgressionDatabase in the scene on " + GameObject.Name + ".");
        return db;
    }
}
