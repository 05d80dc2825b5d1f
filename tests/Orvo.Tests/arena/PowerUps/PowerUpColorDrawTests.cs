/*
 * Tests which colour a power-up takes when it draws a new one. The scene fixtures set the two
 * chances and the player's trampoline colours, and the tests then call GetNewColor or Init and
 * read powerUpColor. Where the chance itself matters, BlueShare repeats the draw many times and
 * compares the share with a tolerance. Elsewhere both chances are zero, so the outcome no longer
 * depends on that roll.
 */
namespace Orvo.Tests.Arena.PowerUps;

/// <summary>The colour draw: the player's colour by an age-dependent chance, else a trampoline colour, shown on the power-up's own material.</summary>
public class PowerUpColorDrawTests
{
    /// <summary>
    /// With 4000 draws the standard deviation of a share is at most about 0.008, so the tolerance
    /// of 0.04 is roughly five deviations wide and a chance failure is very unlikely.
    /// </summary>
    private const int Draws = 4000;
    private const float Tolerance = 0.04f;

    /// <summary>
    /// No frame runs between the draws, so the power-up keeps the same age for the whole sample.
    /// The call leaves it with the last colour drawn.
    /// </summary>
    private static float BlueShare(PowerUp powerUp)
    {
        int blue = 0;
        for (int i = 0; i < Draws; i++)
        {
            powerUp.GetNewColor(false);
            if (powerUp.powerUpColor == PowerUpColor.Blue) blue++;
        }
        return (float)blue / Draws;
    }

    // Blue from the trampoline colours adds to the chance: with Blue one of two colours, half the misses are Blue too.
    [Theory]
    [InlineData(new[] { PowerUpColor.Red, PowerUpColor.Green }, 0.2f, 0.8f, 0.2f, 0.8f)]
    [InlineData(new[] { PowerUpColor.Blue, PowerUpColor.Red }, 0.2f, 0.8f, 0.6f, 0.9f)]
    [InlineData(new[] { PowerUpColor.Yellow }, 0f, 1f, 0f, 1f)]
    public void The_chance_switches_once_the_power_up_is_old_enough_measured_from_its_own_creation(
        PowerUpColor[] trampolines, float young, float old, float expectedYoung, float expectedOld)
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(youngChance: young, oldChance: old, timeToBetterChange: 7f);
        PowerUpScene.Player(trampolines);
        var early = PowerUpScene.PowerUp(Vector3.Zero, name: "Early");
        host.RunFor(4f);
        var late = PowerUpScene.PowerUp(new Vector3(3f, 0f, 0f), name: "Late");
        // The late power-up is still under the 7 s limit although the scene has run for 7.5 s, so
        // an age read from the scene's clock would fail here.
        host.RunFor(3.5f);

        // 7.5 s after the first one was made, 3.5 s after the second.
        Assert.InRange(BlueShare(early), expectedOld - Tolerance, expectedOld + Tolerance);
        // For Blue and Red trampolines the young share is 0.2 + 0.8 × 0.5 = 0.6, and the old share
        // is 0.8 + 0.2 × 0.5 = 0.9.
        Assert.InRange(BlueShare(late), expectedYoung - Tolerance, expectedYoung + Tolerance);
    }

    [Fact]
    public void A_draw_for_the_player_is_always_blue()
    {
        using var host = OrvoHost.Create();
        // Neither the chance nor the trampoline colours can give Blue here, which leaves the true
        // argument as its only source.
        PowerUpScene.Settings(youngChance: 0f, oldChance: 0f);
        PowerUpScene.Player(PowerUpColor.Red, PowerUpColor.Green);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);

        for (int i = 0; i < 50; i++)
        {
            powerUp.GetNewColor(true);
            Assert.Equal(PowerUpColor.Blue, powerUp.powerUpColor);
        }
    }

    [Fact]
    public void A_missed_roll_takes_every_trampoline_colour_and_shows_it_on_the_renderers_own_material()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(youngChance: 0f, oldChance: 0f);
        var player = PowerUpScene.Player(PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Yellow);
        // White is not among the trampoline colours, so any tint that leaked into the shared
        // material would show in the last assertion.
        var shared = new Engine.Rendering.Material("Gem") { Color = new Color(1f, 1f, 1f) };
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        powerUp.meshRenderer!.SharedMaterial = shared;

        var seen = new HashSet<PowerUpColor>();
        for (int i = 0; i < 300; i++)
        {
            powerUp.GetNewColor(false);
            seen.Add(powerUp.powerUpColor);
            Assert.Equal(player.colorsByPowerUp[powerUp.powerUpColor], powerUp.meshRenderer!.Material.Color);
        }

        Assert.Equal(new HashSet<PowerUpColor> { PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Yellow }, seen);
        Assert.Equal(new Color(1f, 1f, 1f), shared.Color);
    }

    [Fact]
    public void Init_is_a_draw_that_is_not_forced_to_blue()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(youngChance: 0f, oldChance: 0f);
        PowerUpScene.Player(PowerUpColor.Green);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        // Creation alone leaves Red, which the player's only trampoline colour, Green, could not
        // have produced. The change to Green therefore comes from Init.
        Assert.Equal(PowerUpColor.Red, powerUp.powerUpColor);

        powerUp.Init();

        Assert.Equal(PowerUpColor.Green, powerUp.powerUpColor);
    }
}
