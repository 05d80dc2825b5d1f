/*
 * Checks what an enemy shows, using objects built in code with no scene loaded. Each test creates
 * a host, then the settings, joystick and player, and only then the enemy, whose shown colours
 * come from the player's colour table. Stand delays of ten seconds keep the enemy in its stand
 * state while the test calls its methods directly or steps single frames. The expected values are
 * read back from materials, particle systems, the chosen trampoline and the label's text.
 */
using Engine.Rendering;
using Engine.UI;
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>The enemy's colour on its body and pick-up effect, its trampoline, and the power label above it.</summary>
public class EnemyLooksTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_colour_tints_the_pick_up_effect_always_and_the_body_when_asked(bool autoColorUpdate)
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        var player = EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var green = new Color(0.1f, 0.8f, 0.2f);
        player.colorsByPowerUp[PowerUpColor.Green] = green;
        // The setup callback runs while the enemy's object is still inactive, so the flag is in
        // place before its components wake.
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f, setup: e => e.autoColorUpdate = autoColorUpdate);
        // A second particle system nested under the effect shows that the tint reaches children as
        // well as the root.
        var inner = new GameObject("Inner").AddComponent<ParticleSystem>();
        inner.Transform.Parent = enemy.pickUpVFX!.Transform;
        // Read before the call, because the case without automatic tint expects exactly this
        // colour afterwards.
        var bodyBefore = enemy.SkinnedMesh!.Material.Color;

        enemy.SetColor(PowerUpColor.Green);

        Assert.Equal(PowerUpColor.Green, enemy.unitColor);
        Assert.Equal(green, enemy.pickUpVFX!.StartColor);
        Assert.Equal(green, inner.StartColor);
        Assert.Equal(autoColorUpdate ? green : bodyBefore, enemy.SkinnedMesh!.Material.Color);
    }

    [Fact]
    public void Standing_tints_the_body_in_its_colour_whatever_the_automatic_tint_says()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f, setup: e => e.autoColorUpdate = false);

        host.Step();

        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        // The enemy is red, and the scene's player maps red to this shade; SetColor is not called
        // by the test.
        Assert.Equal(EnemyScene.RedShown, enemy.SkinnedMesh!.Material.Color);
        Assert.NotNull(enemy.AnimationPlayer!.GetPlaying(EnemyScene.Idle));
    }

    [Fact]
    public void An_enemy_takes_the_first_trampoline_of_its_colour_on_its_platform_and_keeps_it_when_the_next_has_none()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        // Placed between a green and another red below, so neither taking the first of any colour
        // nor the last red would pass.
        var firstRed = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(2f, 0f, 10f));
        EnemyScene.Platform(0, Vector3.Zero,
            EnemyScene.Trampoline(PowerUpColor.Green, new Vector3(-2f, 0f, 10f)), firstRed,
            EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(4f, 0f, 10f)));
        EnemyScene.Platform(1, new Vector3(0f, 0f, 20f), EnemyScene.Trampoline(PowerUpColor.Green, new Vector3(0f, 0f, 30f)));
        var nextRed = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(0f, 0f, 50f));
        EnemyScene.Platform(2, new Vector3(0f, 0f, 40f), nextRed);
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f);
        host.Step();
        Assert.Same(firstRed, enemy.TargetTransition);

        // The index is set by hand in place of a jump. Platform 1 has only a green trampoline, so
        // the search finds no match and the earlier target must survive.
        enemy.Jumpable!.currentIndex = 1;
        enemy.FindTransition();
        Assert.Same(firstRed, enemy.TargetTransition);

        enemy.Jumpable!.currentIndex = 2;
        enemy.FindTransition();
        Assert.Same(nextRed, enemy.TargetTransition);
    }

    [Fact]
    public void The_power_label_shows_the_truncated_health_after_a_hit_and_faces_the_camera()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<MainCameraMark>();
        // A tilted camera keeps the facing check from passing on a label left at its default
        // rotation.
        cameraObject.Transform.Rotation = MathX.Euler(30f, 20f, 0f);
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 5, standDelay: 10f);
        var labelObject = new GameObject("Label");
        labelObject.Transform.Parent = enemy.Transform;
        var powerText = new GameObject("Text").AddComponent<Text>();
        var powerBarFill = new GameObject("Fill").AddComponent<Image>();
        var canvas = labelObject.AddComponent<EnemyCanvasComponent>(c => { c.powerText = powerText; c.powerBarFill = powerBarFill; });

        // Health 5 less 1.5 leaves 3.5, which must read 3; rounding would give 4.
        enemy.Health!.ApplyDamage(null, 1.5f);
        host.Step();

        Assert.Same(enemy.Health, canvas.enemyHealth);
        Assert.Equal("3", powerText.Content);
        Assert.True(Vector3.Distance(cameraObject.Transform.Forward, labelObject.Transform.Forward) < 1e-4f);
        // Two of eight points fills a quarter of the bar.
        canvas.UpdatePowerBarFill(2f, 8f);
        Assert.Equal(0.25f, powerBarFill.FillAmount);

        // Growing shows too, not only hits.
        enemy.AttachedUnitLevel!.Points += 4 * enemy.AttachedUnitLevel.PointsPerLevel;
        host.Step();
        Assert.Equal(((int)enemy.Health.CurrentPoints).ToString(), powerText.Content);
        Assert.NotEqual("3", powerText.Content);
    }
}
