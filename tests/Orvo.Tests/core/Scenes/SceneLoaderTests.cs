/*
 * Loads scenes registered in an engine host and watches what happens around the change. Build
 * fills a scene with a machine, a loader, a hidden overlay and, if asked, a level; Host opens one
 * and runs its first frame. The tests then ask the facade's loader for a load and move time on in
 * steps. Whether the scene has a level decides between an immediate load and one that goes through
 * the loading state and the delay. Objects found before a load belong to the old scene and must be
 * looked up again after it.
 */
using Engine.Tweening;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Core.Scenes;

/// <summary>Scene loads with the loading state, the wait, the tween clean-up, the overlay and the level-number checks.</summary>
public class SceneLoaderTests
{
    /// <summary>
    /// Starts at zero in each test, because xUnit makes a new instance of the class for each one.
    /// </summary>
    private int loads;

    private EngineHost Host(float delay, bool withLevel = true)
    {
        var host = OrvoHost.Create();
        // Written before the scene opens, so its loader finds this delay from the start.
        OrvoHost.Core().nextLevelLoadDelay = delay;
        host.Scenes.Register("Level_7", scene => Build(withLevel));
        host.Scenes.Register("Menu", scene => Build(false));
        host.LoadScene(withLevel ? "Level_7" : "Menu");
        // Subscribed after the opening load, which therefore does not count.
        host.Scenes.SceneLoaded += _ => loads++;
        // The first frame pushes the start state, so the tests begin with a RunningState as the
        // last one.
        host.Step();
        return host;
    }

    /// <summary>
    /// The level number is 7 whatever the scene is called, so a scene registered as Level_1 with
    /// this content also holds level 7.
    /// </summary>
    private static void Build(bool withLevel)
    {
        new GameObject("Machine").AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
        new GameObject("Loader").AddComponent<SceneLoader>();
        if (withLevel) new GameObject("Level").AddComponent<Level>()._sceneNumber = 7;
        var overlay = new GameObject("Overlay");
        // Hidden from the start, so an active overlay was shown by the transition.
        overlay.SetActive(false);
        new GameObject("Transition").AddComponent<SceneTransitionAnimations>()._fadeOut = overlay;
    }

    [Fact]
    public void Without_a_level_the_load_is_immediate_with_no_state_and_no_clean_up()
    {
        using var host = Host(0.5f, withLevel: false);
        var machine = CommonGameplayFacade._stateMachine!;
        // The tween lasts 10 s, longer than the test, so it ends early only if something clears
        // it.
        var tween = Tweens.Float(0f, 1f, 10f, _ => { });
        host.Step(0);
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        Assert.IsType<RunningState>(machine.Last);
        // Counted with no frame run since the call, although the settings ask for a 0.5 s delay.
        Assert.Equal(1, loads);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void With_a_level_the_load_pushes_the_loading_state_waits_the_delay_of_game_time_then_clears_the_tweens()
    {
        using var host = Host(0.5f);
        var machine = CommonGameplayFacade._stateMachine!;
        var tween = Tweens.Float(0f, 1f, 10f, _ => { });
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        // The loading state is pushed inside the call, before any time passes.
        Assert.IsType<SceneLoading>(machine.Last);

        // At 0.4 s the 0.5 s wait is not over, so nothing is loaded and the tween lives; at 0.6 s
        // both have changed.
        host.RunFor(0.4f);
        Assert.Equal(0, loads);
        Assert.True(tween.IsActive);
        host.RunFor(0.2f);
        Assert.Equal(1, loads);
        Assert.False(tween.IsActive);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void With_no_delay_the_load_follows_the_loading_state_in_the_same_frame()
    {
        using var host = Host(0f);
        var loader = CommonGameplayFacade._sceneLoader!;
        host.Step(0);
        loader.ReloadCurrentScene();
        // The load may be under way or already done here; the frame after it must have it
        // finished, and once only.
        Assert.True(host.Scenes.IsLoading || loads == 1);
        host.Step();
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_second_load_while_one_is_under_way_is_ignored()
    {
        using var host = Host(0.3f);
        var loader = CommonGameplayFacade._sceneLoader!;
        loader.ReloadCurrentScene();
        // Asks for another scene while the first load waits out its 0.3 s. If it were accepted or
        // queued, the 1 s run would show a second load or Menu as the current scene.
        loader.LoadScene("Menu");
        host.RunFor(1f);
        Assert.Equal(1, loads);
        Assert.Equal("Level_7", SceneLoader.CurrentSceneName);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_overlay_shows_after_the_delay_of_real_time()
    {
        using var host = Host(0.5f);
        var overlay = Object.FindFirst<SceneTransitionAnimations>()!._fadeOut!;
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.RunFor(0.3f);
        // This overlay has no graphic to fade, so it stays hidden until the delay is over.
        Assert.False(overlay.ActiveSelf);
        // Seen late in the frame, after the wait and before the load replaces the scene at its end.
        var watcher = new GameObject("Watcher").AddComponent<OverlayWatcher>();
        watcher.Overlay = overlay;
        // Together 0.7 s, past the 0.5 s delay. The overlay goes with the old scene, so the
        // watcher's flag is asked instead.
        host.RunFor(0.4f);
        Assert.True(watcher.SeenShown);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void An_overlay_with_a_graphic_darkens_over_the_delay_and_the_loaded_scene_comes_out_of_the_dark()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Core().nextLevelLoadDelay = 0.5f;
        host.Scenes.Register("Level_7", _ =>
        {
            Build(withLevel: true);
            var transition = Object.FindFirst<SceneTransitionAnimations>()!;
            // Added inside the scene's builder, so the reloaded scene gets an image and a watcher
            // of its own too.
            transition._fadeOut!.AddComponent<Engine.UI.Image>();
            transition._fadeOut.AddComponent<AlphaWatcher>();
        });
        host.LoadScene("Level_7");
        host.Scenes.SceneLoaded += _ => loads++;
        host.Step();
        var overlay = Object.FindFirst<SceneTransitionAnimations>()!._fadeOut!;
        var image = overlay.GetComponent<Engine.UI.Image>()!;
        Assert.False(overlay.ActiveSelf);

        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.Step();
        Assert.True(overlay.ActiveSelf);
        // One frame into the fade the overlay is active but still almost clear.
        Assert.InRange(image.Alpha, 0f, 0.1f);
        host.RunFor(0.25f);
        // About half of the 0.5 s has passed, so alpha is near 0.5; the range leaves room for the
        // length of a frame.
        Assert.InRange(image.Alpha, 0.4f, 0.65f);
        // Taken before the load, because its last recorded alpha can still be read after the
        // object has gone.
        var watcher = overlay.GetComponent<AlphaWatcher>()!;
        // Goes frame by frame to stop right at the load, and gives up after 60 frames so that a
        // missing load fails the next check instead of hanging.
        for (int frame = 0; frame < 60 && loads == 0; frame++) host.Step();
        Assert.Equal(1, loads);
        // The last picture of the old scene was fully dark.
        Assert.True(watcher.Last > 0.95f, $"alpha {watcher.Last} at the load");

        var fresh = Object.FindFirst<SceneTransitionAnimations>()!._fadeOut!;
        var freshImage = fresh.GetComponent<Engine.UI.Image>()!;
        // The new scene has its own overlay; without this check the asserts below could be reading
        // the old one.
        Assert.NotSame(overlay, fresh);
        host.Step();
        Assert.True(fresh.ActiveSelf);
        Assert.True(freshImage.Alpha > 0.8f, $"alpha {freshImage.Alpha} on the new scene's first frame");
        // While it clears, the dark graphic must not catch the pointer over the new scene.
        Assert.False(freshImage.RaycastTarget);
        // After 0.15 s more the overlay is partly clear, and after another 0.3 s it is switched
        // off.
        host.RunFor(0.15f);
        Assert.InRange(freshImage.Alpha, 0.2f, 0.7f);
        host.RunFor(0.3f);
        Assert.False(fresh.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_load_ends_slow_motion_for_good()
    {
        using var host = Host(0.2f);
        DTime.SlowMo();
        host.RunFor(0.5f);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        // Both time values are back as soon as the call returns, without waiting for the 0.2 s
        // delay.
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        // Runs well past the load, so a slow motion still at work would have time to change the
        // scale again.
        host.RunFor(3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        Assert.Null(DTime.LastSlowMo);
    }

    [Theory]
    [InlineData(0, "You tried to load level with number less than 1! I wll load level 1", "Level_1")]
    [InlineData(-3, "You tried to load level with number less than 1! I wll load level 1", "Level_1")]
    [InlineData(9, "You tried to load level more than count of levels in game! I will load 1 level", "Level_7")]
    [InlineData(1, null, "Level_1")]
    public void LoadLevel_checks_its_number_against_the_levels_of_the_build(int number, string? line, string scene)
    {
        using var host = Host(0f);
        // Registered after Level_7 and Menu, so it is not the first scene of the build.
        host.Scenes.Register("Level_1", _ => Build(true));
        CommonGameplayFacade._sceneLoader!.LoadLevel(number);
        host.Step();
        if (line is null) Assert.Empty(host.Log.Errors);
        else Assert.Equal([line], host.Log.Errors);
        Assert.Equal(scene, SceneLoader.CurrentSceneName);
    }

    [Fact]
    public void The_recent_level_button_loads_the_stored_last_scene_number()
    {
        using var host = Host(0f);
        // The open scene is Level_7, so arriving at Level_1 shows that the number came from the
        // store.
        Engine.Storage.SaveStore.Save("LastSceneNumber", 1);
        host.Scenes.Register("Level_1", _ => Build(true));
        var go = new GameObject("Recent");
        go.AddComponent<DButton>();
        go.AddComponent<GoRecentLevelOnClick>();
        go.GetComponent<DButton>()!.OnPointerClick(null!);
        host.Step();
        Assert.Equal("Level_1", SceneLoader.CurrentSceneName);
    }

    [Fact]
    public void The_lazy_scene_loader_is_created_when_missing_unless_creation_is_off()
    {
        using var host = OrvoHost.Create();
        Assert.Equal("SceneLoader [created at runtime]", CommonGameplayFacade._sceneLoader!.GameObject.Name);
        // Reading the property has just created a loader; it must go before the switch is tried,
        // or the lookup could still return it.
        Object.DestroyImmediate(CommonGameplayFacade._sceneLoader!.GameObject);
        OrvoHost.Core().lazyRuntimeCreationEnabled = false;
        Assert.Null(CommonGameplayFacade._sceneLoader);
    }

    [Fact]
    public void The_database_stores_the_level_scene_number_at_its_first_frame()
    {
        using var host = OrvoHost.Create();
        host.Scenes.Register("Level_7", _ =>
        {
            Build(true);
            new GameObject("Database").AddComponent<GameProgressionDatabase>();
        });
        host.LoadScene("Level_7");
        // Loading the scene alone leaves the value at 1; the first frame then stores the 7 that
        // Build gives the level.
        Assert.Equal(1, CommonGameplayFacade._db!.LastSceneNumber.Value);
        host.Step();
        Assert.Equal(7, CommonGameplayFacade._db!.LastSceneNumber.Value);
    }

    private sealed class AlphaWatcher : Behaviour
    {
        public float Last;

        /// <summary>
        /// Read late in the frame, after the updates, so it holds the alpha the frame ends with.
        /// </summary>
        protected override void LateUpdate() => Last = GameObject.GetComponent<Engine.UI.Image>()!.Alpha;
    }

    private sealed class OverlayWatcher : Behaviour
    {
        public GameObject? Overlay;
        public bool SeenShown;

        /// <summary>
        /// Once true it stays true, and the first test keeps a missing or destroyed overlay from
        /// being read.
        /// </summary>
        protected override void LateUpdate() => SeenShown |= Overlay && Overlay!.ActiveSelf;
    }
}
