/*
 * Builds a small level scene in code for the claim tests, with fixed numbers so that amounts and
 * times can be asserted exactly. Host prepares the settings and the saved money, registers Build
 * under the scene name and loads it. Build then runs anew for each load, so a reload gives new
 * objects and calls the configure callback again on a new claim. Claim and Money look up the
 * current scene's objects at each read, so a test that needs the claim from before a reload must
 * keep its own reference.
 */
using Engine.Storage;
using Engine.UI;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Rewards;

/// <summary>A level scene with a win window, its claim, the money icon and a flying-coin spawner, built in code.</summary>
internal static class RewardScene
{
    /// <summary>
    /// The number agrees with the _sceneNumber that Build gives the level; change both together.
    /// </summary>
    public const string Name = "Level_4";

    /// <summary>A burst with fixed ranges: 0.2 s out, 0.3 s home, so the longest flight is 0.5 s.</summary>
    public static BunchFlyingUIData FixedBunch(int count = 3, float amplitude = 100f, float outSeconds = 0.2f, float homeSeconds = 0.3f) => new()
    {
        count = new Vector2(count, count),
        sizeUpAmplitude = new Vector2(amplitude, amplitude),
        sizeUpDuration = new Vector2(outSeconds, outSeconds),
        sizeUpScale = new Vector2(1.2f, 1.2f),
        afterMoveDuration = new Vector2(homeSeconds, homeSeconds),
        afterMoveScale = new Vector2(0.7f, 0.7f),
        hapticAmplitude = 30,
        hapticDuration = 15,
    };

    /// <summary>A host on the reward scene; <paramref name="configure"/> sets up each fresh claim before it wakes.</summary>
    public static EngineHost Host(Action<ClaimRewardOnClick> configure, int[]? loads = null, float loadDelay = 0f)
    {
        var host = OrvoHost.Create();
        var core = OrvoHost.Core();
        // The delay and the burst data are set before the scene loads, so they are in place when
        // its objects wake.
        core.nextLevelLoadDelay = loadDelay;
        core.defaultBunchData = FixedBunch();
        // Zeroed before the database is created, so that one paid reward gives a balance of
        // exactly 50.
        Preferences.SetInt("Money", 0);
        host.Scenes.Register(Name, _ => Build(configure));
        host.LoadScene(Name);
        // Subscribed after the first load, so a count of 1 means one reload and does not include
        // the scene's own start.
        if (loads is not null) host.Scenes.SceneLoaded += _ => loads[0]++;
        host.Step();
        return host;
    }

    public static ClaimRewardOnClick Claim => Object.FindFirst<ClaimRewardOnClick>()!;

    public static float Money => CommonGameplayFacade._db!.Money.Value;

    private static void Build(Action<ClaimRewardOnClick> configure)
    {
        new GameObject("Machine").AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
        new GameObject("Loader").AddComponent<SceneLoader>();
        new GameObject("Level").AddComponent<Level>()._sceneNumber = 4;
        new GameObject("Database").AddComponent<GameProgressionDatabase>();

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var icon = new GameObject("Money Icon");
        icon.Transform.SetParent(canvas.Transform, false);
        icon.Transform.Position = new Vector3(600f, 40f, 0f);
        icon.AddComponent<FlyingUIIcon>();

        var template = new GameObject("Coin");
        template.AddComponent<FlyingUIPoolMember>();
        // The template is only a pattern for the pool's coins and is kept switched off, so it is
        // no visible coin itself.
        template.SetActive(false);
        var pool = new GameObject("Coins").AddComponent<Pool>();
        pool.Transform.SetParent(canvas.Transform, false);
        pool._poolType = new PoolType { poolName = "UI Coins", size = 2, lifetime = 5, template = template.GetComponent<FlyingUIPoolMember>() };
        // The pool is initialised by hand once its type is set, and before the spawner that draws
        // from it is added.
        pool.Init(null);

        var spawnerGo = new GameObject("Flying Spawner");
        spawnerGo.AddComponent<FlyingUISpawner>(c => c._flyingUIPool = pool);

        var window = new GameObject("Win Window");
        window.Transform.SetParent(canvas.Transform, false);
        // The window stays inactive while its children are put together, so the claim wakes at the
        // final SetActive with its references set and its mode chosen. Activating it earlier would
        // wake the claim half configured.
        window.SetActive(false);
        var body = new GameObject("Body");
        body.Transform.SetParent(window.Transform, false);
        body.Transform.Position = new Vector3(320f, 400f, 0f);
        body.AddComponent<RectTransform>();
        body.AddComponent<Image>();
        var popup = new GameObject("Bunch Popup");
        popup.Transform.SetParent(window.Transform, false);
        popup.SetActive(false);
        var label = new GameObject("Label");
        label.Transform.SetParent(popup.Transform, false);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();

        var claimGo = new GameObject("Claim");
        claimGo.Transform.SetParent(window.Transform, false);
        claimGo.AddComponent<DButton>();
        var claim = claimGo.AddComponent<ClaimRewardOnClick>();
        claim._body = body;
        claim._bunchPopup = popup;
        // Called after the default body and popup are assigned, so a test can replace them, for
        // example with a null popup.
        configure(claim);
        window.SetActive(true);
    }
}
