/*
 * Runs the workshop scenes headless and checks what happens in them. Open builds a fresh host with
 * a fixed seed and loads one scene; the test then steps frames, 60 to a second, and reads state
 * from scene objects looked up by name. These lookups and CountNamed work on the current host, so
 * each test opens one and disposes of it at its end. Object names are part of the contract:
 * renaming a station, a child or a spawned object in the content breaks the test that looks for
 * it.
 */
using Engine.UI;
using Orvo;
using Orvo.Common;
using Orvo.UI;
using Orvo.Utilities;
using Orvo.Workshop;
using Play.Tests.Arena;

namespace Play.Tests.Workshop;

/// <summary>
/// The workshop scenes as the content builds them: in the build list after the levels, so no level sequence counts
/// them; every station holds the component its name gives; 1,200 frames run without an error; and what a station
/// promises happens.
/// </summary>
public class WorkshopSceneTests
{
    /// <summary>
    /// The seed is fixed so that runs repeat, and each call gets a data folder of its own, so
    /// nothing saved by one test reaches another. The caller owns the returned host and disposes of
    /// it.
    /// </summary>
    private static EngineHost Open(string scene)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = Directory.CreateTempSubdirectory("bb-workshop-").FullName });
        host.LoadScene(scene);
        return host;
    }

    [Fact]
    public void The_workshop_scenes_follow_the_levels_in_the_build_so_the_level_count_stays_one()
    {
        using var host = Open("Workshop_UI");
        var build = host.Scenes.BuildList;
        int firstLevel = build.IndexOf("Level_1");
        // IndexOf gives -1 for a name that is not in the list, so a workshop scene dropped from
        // the build fails here too.
        foreach (var name in WorkshopScenes.Names) Assert.True(build.IndexOf(name) > firstLevel, name);
        Assert.Equal(1, Orvo.Core.SceneLoader.CountOfLevelsInGame);
    }

    [Theory]
    [MemberData(nameof(WorkshopScenes.All), MemberType = typeof(WorkshopScenes))]
    public void Every_station_holds_the_component_it_is_named_for_and_1200_frames_log_no_error(string scene)
    {
        using var host = Open(scene);
        int stations = 0;
        foreach (var root in host.Scenes.Active.Roots)
        {
            // The name after the prefix is the class name to look for: "Station UnitLevel" must
            // hold a UnitLevel. Roots without the prefix are skipped and not counted.
            if (!root.Name.StartsWith("Station ", StringComparison.Ordinal)) continue;
            stations++;
            string type = root.Name["Station ".Length..];
            Assert.True(HasComponentNamed(root, type), $"{root.Name} holds no {type}");
        }
        // The screen-space scenes caption their components on the canvas instead.
        Assert.True(stations > 0 || scene is "Workshop_UI" or "Workshop_Cameras", "no stations");
        // At 60 frames a second this is 20 seconds of play, with no input from the test.
        host.Step(1200);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_purchase_button_buys_from_the_money_until_the_money_no_longer_covers_it_and_a_dot_fills_per_purchase()
    {
        using var host = Open("Workshop_UI");
        host.Step(2);
        var canvas = GameObject.Find("Canvas")!.Transform;
        var buy = canvas.Find("Buy")!.GameObject;
        var button = buy.GetComponent<PurchaseButton>()!;
        var listener = buy.GetComponent<BuyOnClick>()!;
        var db = CommonGameplayFacade._db!;
        // With no money yet the button must be off; this is the baseline for the switch to on
        // below.
        Assert.False(button.IsInteractive);

        GameObject.Find("Game")!.GetComponent<CheatConsole>()!.SetMoney();
        Assert.Equal(25f, db.Money.Value);
        Assert.True(button.IsInteractive);
        // The listener is called directly, past the button, so the third call arrives although the
        // button is off by then. That makes the listener's own check of the money the thing under
        // test.
        for (int i = 0; i < 3; i++) listener.OnClick();

        // 25 covers two purchases of 10; the third click finds 5 and buys nothing.
        Assert.Equal(5f, db.Money.Value);
        Assert.Equal(2, listener.Bought.Value);
        Assert.False(button.IsInteractive);
        var filled = new bool[5];
        // A dot counts as filled when its "On" child is active, and the dots must fill from the
        // left.
        for (int i = 0; i < 5; i++) filled[i] = canvas.Find($"Dots/Dot {i}/On")!.GameObject.ActiveSelf;
        Assert.Equal([true, true, false, false, false], filled);
    }

    [Fact]
    public void The_spawners_spawn_and_the_walking_player_picks_up_the_coins_its_magnet_pulls_in()
    {
        using var host = Open("Workshop_Spawners");
        int mostBalls = 0, mostCubes = 0;
        for (int frame = 0; frame < 1200; frame++)
        {
            host.Step();
            // Counting walks the whole scene, so it is done on every 20th frame only. A ball that
            // lives three seconds, 180 frames, still falls into about nine samples.
            if (frame % 20 != 0) continue;
            mostBalls = Math.Max(mostBalls, CountNamed("Spawned Ball"));
            mostCubes = Math.Max(mostCubes, CountNamed("Spawned Cube"));
        }
        // Two stations spawn balls, which live three seconds; the time-triggered clone spawner copies its cube once.
        Assert.True(mostBalls >= 3, $"at most {mostBalls} balls at once");
        // The highest count is compared, so a cube that disappears later does not matter. Two
        // stands for the cube and its one copy, as both names begin with the prefix.
        Assert.Equal(2, mostCubes);
        Assert.Equal(9f, CommonGameplayFacade._db!.Money.Value);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_fx_camera_draws_into_its_own_texture_and_the_depth_request_warns_once()
    {
        using var host = Open("Workshop_Cameras");
        host.Step(150);
        var fx = GameObject.Find("FX Rig")!.Transform.Find("FX Camera")!.GetComponent<Engine.Rendering.Camera>()!;
        Assert.NotNull(fx.TargetTexture);
        Assert.True(GameObject.Find("Canvas")!.Transform.Find("FX Image")!.GameObject.ActiveInHierarchy, "the effect image is shown while the effect plays");
        // Exactly one warning may contain the notice: none fails as well as two, while other
        // warnings are let through.
        Assert.Single(host.Log.Warnings, w => w.Contains(Engine.Rendering.DepthOutputNotice.Line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_unit_stations_move_their_bars_and_the_walker_is_cured_by_the_pick_ups_on_its_way()
    {
        using var host = Open("Workshop_Components");
        var level = GameObject.Find("Station UnitLevel")!.GetComponent<UnitLevel>()!;
        var flag = GameObject.Find("Station SetActiveOnDie")!.Transform.Find("Flag")!.GameObject;
        var burst = GameObject.Find("Station SetActiveOnPunch")!.Transform.Find("Burst")!.GameObject;
        // Both states are read before the first step, so that the checks after it prove a change
        // and not just a starting value.
        Assert.False(burst.ActiveSelf);
        Assert.True(flag.ActiveSelf);
        host.Step(600);

        Assert.True(level.Level.Value > 1, "the level rose with the points");
        Assert.False(GameObject.Find("Station SetActiveOnDie")!.GetComponent<Orvo.Gameplay.Health>()!.IsAlive);
        Assert.False(flag.ActiveSelf, "the flag went with its unit");
        Assert.True(burst.ActiveSelf, "the first punch let the blast loose");
        // The trailing space belongs to the prefix. Zero means that no pick-up with such a name is
        // left to be found.
        Assert.Equal(0, CountNamed("Cure "));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Knocking_out_the_gold_rival_grants_the_gold_gloves_their_blink_and_scale_and_the_delayed_sound()
    {
        using var host = Open("Workshop_Components");
        var station = GameObject.Find("Station ProvidePlayGoldGlovesOnKill")!;
        var rival = station.GetComponent<Orvo.Gameplay.Health>()!;
        var glove = station.Transform.Find("Glove L")!;
        var gloveMesh = glove.GetComponent<Engine.Rendering.MeshRenderer>()!;
        var sound = station.Transform.Find("Gold Sound")!.GetComponent<Engine.Audio.AudioSource>()!;
        // Colour and scale are kept from before the first step, as the blink and the growth are
        // judged against them.
        var white = gloveMesh.Materials[0].Color;
        float small = glove.LocalScale.X;
        host.Step(2);
        Assert.True(rival.IsAlive);
        Assert.False(sound.IsPlaying);

        // 30 points at 10 a second and a half: the rival falls at 4.5 s; the gloves grow and blink, the sound follows.
        while (rival.IsAlive && Time.GameTime < 10f) host.Step();
        // The wait above also ends at 10 seconds of game time, so a rival that never falls fails
        // here instead of hanging the run.
        Assert.False(rival.IsAlive);
        Assert.False(station.Transform.Find("Gold Rival")!.GameObject.ActiveSelf);
        // The sound must still be silent on the frame of the fall; otherwise the delay would not
        // be tested.
        Assert.False(sound.IsPlaying);
        bool heard = false;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            // The result is gathered over all 60 frames, because the sound may start and end
            // within that second.
            heard |= sound.IsPlaying;
        }

        Assert.True(heard, "the golden sound played after its delay");

        Assert.True(glove.LocalScale.X > small + 0.1f, $"glove scale {glove.LocalScale.X}");
        Assert.NotEqual(white, gloveMesh.Materials[0].Color);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Counts by name prefix through the active scene of the current host, so numbered or cloned
    /// names match too. Objects already destroyed but still listed are left out.
    /// </summary>
    private static int CountNamed(string prefix)
    {
        int n = 0;
        foreach (var root in EngineHost.Require().Scenes.Active.Roots)
            foreach (var t in root.GetComponentsInChildren<Engine.Transform>())
                if (t.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal) && !t.GameObject.IsDestroyed) n++;
        return n;
    }

    /// <summary>
    /// Compares the bare class name of each component, without namespace, so a subclass of the
    /// named type does not match. Inactive children are searched too, as a station may start with
    /// its component hidden.
    /// </summary>
    private static bool HasComponentNamed(GameObject root, string type)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (component.GetType().Name == type) return true;
        return false;
    }
}
