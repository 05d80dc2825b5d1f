using System.Globalization;
using Engine.Services;
using Engine.Signals;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Reports the player's progress to event analytics: level start at the first frame, level finish on a win
/// or loss and on quitting mid-level, and the knockout, trampoline and gold events other components call.
/// Once per launch it starts the social SDK and the attribution service. Its counters (some per level, some
/// for the whole launch) also feed the enemies' balancing.
/// </summary>
public partial class AnalyticsPowerKnuxel : GameStateMachineUser
{
    /// <summary>Key of a level counter; nothing reads it.</summary>
    public const string LevelCountKey = "LevelCount";

    /// <summary>No reader.</summary>
    public bool _logging;

    /// <summary>Level finishes reported since the last launch (saved).</summary>
    public DataContainer<int> CompletedLevelsCount = new("CompletedLevelsCount", 0);

    /// <summary>Game seconds when the application started.</summary>
    public static float timeSinceAppStart { get => Run.timeSinceAppStart; set => Run.timeSinceAppStart = value; }

    /// <summary>Game seconds when the current level started.</summary>
    public static float timeOfLevelStart { get => Run.timeOfLevelStart; set => Run.timeOfLevelStart = value; }

    /// <summary>Knockouts of the player since launch, of every kind.</summary>
    public static int knockouts { get => Run.knockouts; set => Run.knockouts = value; }

    /// <summary>Ordinary knockouts of the player in this level.</summary>
    public int knockoutsOfPlayerFromStart;

    /// <summary>Enemies the player knocked out in this level.</summary>
    public int knockoutsOfEnemiesFromStart;

    /// <summary>Level finishes with a win since launch.</summary>
    public static int wins { get => Run.wins; set => Run.wins = value; }

    /// <summary>Parameter key of the win-to-knockout ratio.</summary>
    public string WinToKnockoutsName = "wins_too_knockouts";

    /// <summary>The scene's level; none outside level scenes.</summary>
    public Level? _level;

    // One level, one finish: a quit right after a win or loss reports nothing more.
    internal bool _finishReported;

    // Filled anew for every knockout and trampoline event.
    private AnalyticsParameters? _gameplayParameters;

    // The counters of one launch, kept with its host.
    private sealed class LaunchCounters
    {
        public float timeSinceAppStart;
        public float timeOfLevelStart;
        public int knockouts;
        public int wins;
        public bool started;
    }

    private static LaunchCounters Run => RunState.Of<LaunchCounters>();

    /// <summary>The scene is a level scene.</summary>
    public bool IsLevelScene => _level;

    /// <summary>The scene is not a level scene.</summary>
    public bool IsBootScene => !IsLevelScene;

    /// <summary>The level's scene number.</summary>
    public int SceneNumber => _level.IsAlive() ? _level.SceneNumber : -1;

    /// <summary>The level shown to the player: passed levels plus one, or the forced level's number.</summary>
    public int LevelNumber => LevelsSwitcher.ShownLevelNumber();

    /// <summary>Game seconds since the application started.</summary>
    public float TimeElapsedFromAppStart => Time.GameTime - timeSinceAppStart;

    /// <summary>Game seconds since the level started.</summary>
    public float LevelPlaytime => Time.GameTime - timeOfLevelStart;

    /// <summary>Wins over knockouts to two decimals (halves to even); wins alone without knockouts; minus the knockouts without wins.</summary>
    public static string WinToKnockoutsPercentage => WinToKnockoutsValue.ToString(CultureInfo.CurrentCulture);

    private static float WinToKnockoutsValue
    {
        get
        {
            var run = Run;
            int wins = run.wins, knockouts = run.knockouts;
            if (wins != 0 && knockouts != 0) return MathF.Round((float)wins / knockouts, 2, MidpointRounding.ToEven);
            if (knockouts == 0) return wins;
            return -knockouts;
        }
    }

    private Action<KnockoutSignal>? _onKnockout;

    protected override void OnEnable()
    {
        base.OnEnable();
        Signal.Subscribe(_onKnockout ??= OnKnockout);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onKnockout != null && EngineHost.Current != null) Signal.Unsubscribe(_onKnockout);
    }

    private void OnKnockout(KnockoutSignal knockout)
    {
        switch (knockout.Kind)
        {
            case KnockoutKind.PlayerByEnemy: OnPlayerWasKnockout(); break;
            case KnockoutKind.PlayerByGoldEnemy: OnPlayerWasKnockoutByGold(); break;
            case KnockoutKind.EnemyByPlayer: OnEnemyWasKnockoutByPlayer(); break;
        }
    }

    protected override void Start()
    {
        var run = Run;
        if (!run.started)
        {
            run.started = true;
            OnApplicationStart();
        }
        SendLevelStart();
    }

    protected override void OnGameFinish()
    {
        if (!_finishReported) SendLevelFinishData(false);
    }

    protected override void OnApplicationQuit()
    {
        if (IsLevelScene && !_finishReported) SendLevelFinishData(true);
    }

    /// <summary>Resets the launch's level-finish counter; nothing in the game calls it.</summary>
    public void OnAppOpen() => CompletedLevelsCount.Value = 0;

    /// <summary>Reports <paramref name="eventName"/> with <paramref name="data"/>; with <paramref name="useBuffer"/> the buffered events are sent at once.</summary>
    public void SendEvent(Dictionary<string, string> data, string eventName, bool useBuffer)
    {
        EventAnalytics.ReportEvent(eventName, data);
        if (useBuffer) EventAnalytics.SendBufferedEvents();
    }

    /// <summary>Starts the services once per launch: social SDK, attribution, the launch time and counter.</summary>
    public static void OnApplicationStart()
    {
        var analytics = Object.FindFirst<AnalyticsPowerKnuxel>();
        if (analytics.IsAlive()) analytics._level = CommonGameplayFacade._level;
        timeSinceAppStart = Time.GameTime;

        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else SocialSdk.Init(OnSocialInitialized, OnGameHidden);

        Attribution.Init(Attribution.ConfiguredDeveloperKey, string.Empty);
        Attribution.Start();

        // The counter is saved at every launch, so a store without it has never seen one.
        bool firstOpen = !Engine.Storage.SaveStore.HasKey("CompletedLevelsCount");
        if (analytics.IsAlive()) analytics.CompletedLevelsCount.Value = 0;
        else Engine.Storage.SaveStore.Save("CompletedLevelsCount", 0);
        Log.Info(firstOpen ? "Analytics initialized! This is a first app open." : "Analytics initialized!");
    }

    private static void OnSocialInitialized()
    {
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else Log.Info("Failed to Initialize the social SDK");
    }

    private static void OnGameHidden(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
