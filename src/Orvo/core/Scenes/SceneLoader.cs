using Engine.Tasks;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo.Core;

/// <summary>
/// Loads scenes, one load per scene: in a level scene the load pushes <see cref="SceneLoading"/>, waits the
/// core settings' delay, clears the tweens and then replaces the loaded scenes; elsewhere it loads at once.
/// Any slow motion ends before a load.
/// </summary>
public class SceneLoader : SmartScript
{
    private const string BelowOneLine = "You tried to load level with number less than 1! I wll load level 1";
    private const string AboveCountLine = "You tried to load level more than count of levels in game! I will load 1 level";

    private bool _isSceneLoading;

    /// <summary>The name of the active scene.</summary>
    public static string CurrentSceneName => SceneManager.ActiveScene.Name;

    /// <summary>Name prefix of the build's level scenes; the build's other scenes (sandboxes, samples) are not levels.</summary>
    public const string LevelScenePrefix = "Level_";

    /// <summary>
    /// The level scenes of the build: the scenes after the first (which is not a level) up to the first that is
    /// not named as a level, so sandboxes listed after the levels never count as levels to load.
    /// </summary>
    public static int CountOfLevelsInGame
    {
        get
        {
            var build = EngineHost.Require().Scenes.BuildList;
            int count = 0;
            for (int i = 1; i < build.Count && build[i].StartsWith(LevelScenePrefix, StringComparison.Ordinal); i++) count++;
            return count;
        }
    }

    /// <summary>True once a load was started from this scene.</summary>
    public bool IsSceneLoading => _isSceneLoading;

    protected override void Awake() => DTime.NullLastSlowMo();

    /// <summary>Loads <paramref name="sceneName"/> as described on the class; a second call while one runs is ignored.</summary>
    public void LoadScene(string sceneName) => Load(sceneName).Forget();

    /// <summary>Loads the active scene again.</summary>
    public void ReloadCurrentScene() => LoadScene(CurrentSceneName);

    /// <summary>
    /// Loads the level scene numbered <paramref name="levelNumber"/>, which sits at that index of the build
    /// list. A number below 1 is taken as 1; one above the count of levels is refused.
    /// </summary>
    public void LoadLevel(int levelNumber)
    {
        if (levelNumber < 1)
        {
            Log.Error(BelowOneLine);
            levelNumber = 1;
        }
        if (levelNumber > CountOfLevelsInGame)
        {
            Log.Error(AboveCountLine);
            return;
        }
        LoadScene(EngineHost.Require().Scenes.BuildList[levelNumber]);
    }

    private async Task Load(string sceneName)
    {
        if (_isSceneLoading) return;
        DTime.EndSlowMo();
        _isSceneLoading = true;
        if (!CommonGameplayFacade._level)
        {
            SceneManager.LoadScene(sceneName);
            return;
        }

        CommonGameplayFacade._stateMachine?.Push(new SceneLoading());
        var core = CommonGameplayFacade._coreData;
        float delay = core?.nextLevelLoadDelay ?? 0f;
        if (delay > 0f) await Delay.Seconds(delay, this);
        if (core?.clearTweensOnSceneExit ?? true)
        {
            Tweens.KillAll();
            Tweens.Clear();
        }
        SceneManager.LoadScene(sceneName);
    }
}
