/*
 * Exercises the behaviour around picking up a power-up: which colours are accepted, when the point
 * arrives, and what a level change does to the scale and the effects. Tests build a headless host
 * first, then the settings, any pool hub, and the picker, since the picker is expected to hold the
 * hub as soon as it exists. From there they move objects, set points or call the pickup methods
 * directly, and advance the host by steps or seconds before reading the outcome. PickerWithEffects
 * and EffectsOn serve the feedback tests, which compare effect counts and scale before and after a
 * change.
 */
using Engine.Audio;
using Engine.Tweening;
using Orvo.Tests.Effects.Audio;
using Orvo.Tests.Effects.Pools;

namespace Orvo.Tests.Arena.PowerUps;

/// <summary>The player's picker: what it takes, the point on real time, and the feedback on every level change.</summary>
public class UnitWeightsPickingTests
{
    /// <summary>
    /// The picker slides from five units behind onto the power-up. A taken one gives one point,
    /// loses its collider and shrinks to zero scale; a refused one must keep its collider and full
    /// scale, so the unit really passes through it.
    /// </summary>
    [Theory]
    [InlineData(PowerUpColor.Blue, true)]
    [InlineData(PowerUpColor.Neutral, true)]
    [InlineData(PowerUpColor.Red, false)]
    [InlineData(PowerUpColor.Green, false)]
    [InlineData(PowerUpColor.Yellow, false)]
    public void The_player_takes_its_own_colour_and_the_neutral_one_and_passes_through_the_others(PowerUpColor color, bool taken)
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        var picker = PowerUpScene.Picker(new Vector3(0f, 0f, -5f));
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        powerUp.powerUpColor = color;
        host.Step(3);

        picker.GetComponent<Engine.Physics.Rigidbody>()!.MovePosition(Vector3.Zero);
        host.RunFor(1f);

        var level = picker.GetComponent<UnitLevel>()!;
        Assert.Equal(taken ? 1 : 0, level.Points);
        Assert.Equal(!taken, powerUp.Collider!.Enabled);
        Assert.Equal(taken ? Vector3.Zero : Vector3.One, powerUp.Transform.LocalScale);
    }

    /// <summary>
    /// The wait is measured on the unscaled clock, so a time scale of 0.1 must give the same result
    /// as 1. Were the delay counted in scaled time, 0.25 s would stretch to 2.5 s in the first row
    /// and miss the upper bound.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_point_follows_the_delay_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings();
        settings.pickablesGivePointsToPlayerDelay = 0.25f;
        var picker = PowerUpScene.Picker(Vector3.Zero);
        var level = picker.GetComponent<UnitLevel>()!;
        Time.TimeScale = timeScale;
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        powerUp.powerUpColor = PowerUpColor.Blue;

        // Picker and power-up share a position, so contact comes from the physics steps alone. The
        // collider switching off marks the moment of the pick, and the clock reading is taken
        // there.
        Assert.True(PowerUpScene.StepUntil(host, () => !powerUp.Collider!.Enabled), "the picker never met the power-up");
        float pickedAt = Time.UnscaledTime;
        // The pick itself must not give the point yet; otherwise the measured wait would mean
        // nothing.
        Assert.Equal(0, level.Points);
        Assert.True(PowerUpScene.StepUntil(host, () => level.Points == 1), "the point never came");

        float waited = Time.UnscaledTime - pickedAt;
        // Accepts about 0.2499 to 0.2833 s: a hair early for float rounding, and up to 2/60 s late
        // because the point can only be seen at a step.
        Assert.InRange(waited, 0.25f - 1e-4f, 0.25f + 2f / 60f);
    }

    [Fact]
    public void Being_enabled_sets_the_health_maximum_to_one_with_refill()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        var picker = PowerUpScene.Picker(Vector3.Zero);
        var health = picker.GetComponent<Gameplay.Health>()!;

        Assert.Equal(1f, health.MaxPoints);
        Assert.Equal(1f, health.CurrentPoints);
    }

    /// <summary>
    /// Builds the hub before the picker and checks that the picker found that same hub; without it
    /// the later effect counts would be zero for the wrong reason. The effect type is assigned in
    /// the configure callback, and the returned pool is the one for that type.
    /// </summary>
    private static (UnitWeightsPicking picker, Pool effects) PickerWithEffects()
    {
        PowerUpScene.Settings();
        var upgrade = PoolScene.Type("Upgrade", 2, 10);
        var hub = PoolScene.Hub([upgrade]);
        var picker = PowerUpScene.Picker(Vector3.Zero, p => p.upgradeVFXType = upgrade);
        Assert.Same(hub, picker.poolHub);
        return (picker, hub.PoolOf(upgrade)!);
    }

    /// <summary>
    /// Counts active direct children that carry a PoolMember, so it relies on effects being
    /// parented to the picker. Effects already switched off are left out.
    /// </summary>
    private static int EffectsOn(UnitWeightsPicking picker)
    {
        int n = 0;
        for (int i = 0; i < picker.Transform.ChildCount; i++)
            if (picker.Transform.GetChild(i).GameObject.ActiveSelf && picker.Transform.GetChild(i).GameObject.GetComponent<PoolMember>() != null) n++;
        return n;
    }

    /// <summary>
    /// Rows cover a rise of three points, a partial drop and a drop to nothing. However large the
    /// change, one assignment must give exactly one new effect.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void Every_level_change_up_or_down_punches_the_scale_and_plays_the_level_up_effect(int fromPoints, int toPoints)
    {
        using var host = OrvoHost.Create();
        var (picker, _) = PickerWithEffects();
        var level = picker.GetComponent<UnitLevel>()!;
        level.Points = fromPoints;
        // A full second lets feedback from the starting points die down, so the scale and effect
        // count read next are a resting baseline.
        host.RunFor(1f);
        int effectsBefore = EffectsOn(picker);
        var scale = picker.Transform.LocalScale;

        level.Points = toPoints;
        host.RunFor(0.1f);

        Assert.NotNull(picker.punchTween);
        Assert.True(picker.punchTween!.IsActive);
        Assert.NotEqual(scale, picker.Transform.LocalScale);
        Assert.Equal(effectsBefore + 1, EffectsOn(picker));
        // Half a second after the change the punch must be over and the scale back at its
        // baseline.
        host.RunFor(0.4f);
        Assert.True(Vector3.Distance(scale, picker.Transform.LocalScale) < 1e-4f, "the punch did not bring the scale back");
    }

    /// <summary>
    /// The second change lands 0.1 s into the first punch. If the new punch took the half-punched
    /// scale as its base, it would settle away from one; returning to one shows the scale was
    /// restored first. The same tween instance must be reused, not a second one started beside it.
    /// </summary>
    [Fact]
    public void A_change_during_a_punch_puts_the_scale_back_and_replays_the_one_kept_punch_from_there()
    {
        using var host = OrvoHost.Create();
        var (picker, _) = PickerWithEffects();
        var level = picker.GetComponent<UnitLevel>()!;
        level.Points = 1;
        host.RunFor(0.1f);
        var first = picker.punchTween!;

        level.Points = 2;
        host.RunFor(0.1f);
        Assert.NotEqual(Vector3.One, picker.Transform.LocalScale);
        host.RunFor(0.4f);

        Assert.Same(first, picker.punchTween);
        Assert.True(Vector3.Distance(Vector3.One, picker.Transform.LocalScale) < 1e-4f, "two punches added up");
    }

    [Fact]
    public void A_disabled_picker_gives_no_feedback_and_a_re_enabled_one_does_again()
    {
        using var host = OrvoHost.Create();
        var (picker, _) = PickerWithEffects();
        var level = picker.GetComponent<UnitLevel>()!;
        var health = picker.GetComponent<Gameplay.Health>()!;

        // Points change while the picker is disabled, so a null tween and zero effects show that
        // the level change does not reach it.
        picker.Enabled = false;
        level.Points = 2;
        host.RunFor(0.1f);
        Assert.Null(picker.punchTween);
        Assert.Equal(0, EffectsOn(picker));

        // Raises the maximum to 5 while disabled, so that reading 1 afterwards can only come from
        // enabling the picker again.
        health.SetMaxPoints(5f, true);
        picker.Enabled = true;
        Assert.Equal(1f, health.MaxPoints);
        level.Points = 3;
        host.RunFor(0.1f);
        Assert.NotNull(picker.punchTween);
        Assert.Equal(1, EffectsOn(picker));
    }

    [Theory]
    [InlineData(true, 3, 1)]
    [InlineData(false, 0, 0)]
    public void Only_a_pick_by_the_player_plays_the_sound_and_throws_chunks_toward_it(bool isPlayer, int chunks, int sounds)
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings();
        // Equal ends make the random range exact: three chunks. The delay of 5 and lifetime of 10
        // far outlast the two steps run here, so the chunks are still there to count.
        settings.pickablesChunksCount = new Vector2(3f, 3f);
        settings.pickablesChunks = PowerUpScene.Template("Chunk", go => go.AddComponent<LerpToParent>());
        settings.trampolineSound = new DAudioData { clips = [AudioPoolTests.Clip("pick")], pitch = Vector2.One, volume = Vector2.One };
        settings.pickabledLerpDelay = new Vector2(5f, 5f);
        settings.pickablesLifetime = 10f;
        var audio = AudioPoolTests.Pool(2);
        PowerUpScene.Player(PowerUpColor.Red);
        var owner = new GameObject("Owner");
        var powerUp = PowerUpScene.PowerUp(new Vector3(1f, 2f, 3f));
        host.Step();

        powerUp.PickedUp(owner, isPlayer);
        host.Step();

        // The row expecting zero chunks also requires that the template, which carries the same
        // component, is not found by this search.
        var thrown = Object.FindAll<LerpToParent>();
        Assert.Equal(chunks, thrown.Count);
        Assert.All(thrown, c => Assert.Same(owner.Transform, c.target));
        Assert.Equal(sounds, audio.Instances);
        // Holds for both rows: the power-up is used up whoever takes it, and only the feedback
        // depends on the flag.
        Assert.False(powerUp.Collider!.Enabled);
    }

    [Fact]
    public void SpawnPlusOne_shows_the_popup_beside_the_head_and_the_effect_facing_forward_unless_turned_off()
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings();
        settings.plusPopupSwift = new Vector3(0f, 40f, 0f);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 2f, -10f);
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        cameraObject.AddComponent<MainCameraMark>();
        var head = OrvoHost.Make<PlayerHead>("Head");
        head.Transform.Position = new Vector3(0f, 2f, 0f);
        var popups = PoolScene.Type("PlusOne", 1, 10);
        var effects = PoolScene.Type("Sparkle", 1, 10);
        var hub = PoolScene.Hub([popups, effects]);
        var picker = PowerUpScene.Picker(Vector3.Zero, p =>
        {
            p.plusOnePoolType = popups;
            p.pickUpVFXType = effects;
        });
        var anchor = new GameObject("Anchor");
        anchor.Transform.Position = new Vector3(1f, 0f, 1f);

        picker.SpawnPlusOne(anchor);

        var popup = PoolScene.Members(hub.PoolOf(popups)!)[0];
        var effect = PoolScene.Members(hub.PoolOf(effects)!)[0];
        Assert.True(popup.GameObject.ActiveSelf);
        var screen = camera.WorldToScreenPoint(head.Transform.Position);
        // The popup lives in screen coordinates: it shares the head's projected X and sits 40 away
        // in Y. The absolute value accepts either direction.
        float offset = popup.Transform.Position.Y - screen.Y;
        Assert.Equal(40f, MathF.Abs(offset), 3);
        Assert.Equal(screen.X, popup.Transform.Position.X, 3);
        Assert.True(Vector3.Distance(Vector3.UnitZ, effect.Transform.Up) < 1e-4f);
        Assert.Equal(anchor.Transform.Position, effect.Transform.Position);

        // Hides the popup by hand first, so that its staying hidden after the second call shows
        // the flag stopped the spawn.
        PoolScene.Members(hub.PoolOf(popups)!)[0].GameObject.SetActive(false);
        picker._spawnPlusOne = false;
        picker.SpawnPlusOne(anchor);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
