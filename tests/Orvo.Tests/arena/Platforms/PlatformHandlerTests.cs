/*
 * Exercises PlatformHandler through its enemies and power-ups: who gets which colour, how
 * power-ups are sorted into lists by colour, and how an enemy's request for a target is answered.
 * The usual order is settings, player with its trampoline colours, platforms, then one host step,
 * because colours are given out at the first frame. Where a test needs certainty it sets the blue
 * chances to 0 or 1; where it checks randomness it repeats over seeds or draws. Targets come from
 * a delayed call, a direct SetNewTarget, or an event the enemy raises.
 */
namespace Orvo.Tests.Arena.Platforms;

/// <summary>A platform: its enemies' colours, its power-ups by colour, the first targets one scaled second in, and targets on request.</summary>
public class PlatformHandlerTests
{
    /// <summary>
    /// No case has more enemies than colours left once blue is removed. The first has three free
    /// colours for three enemies; the last has three for one enemy, so that two must remain unused.
    /// </summary>
    public static TheoryData<PowerUpColor[], int> Colourings => new()
    {
        { new[] { PowerUpColor.Blue, PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Yellow }, 3 },
        { new[] { PowerUpColor.Red, PowerUpColor.Blue, PowerUpColor.Green }, 2 },
        { new[] { PowerUpColor.Yellow, PowerUpColor.Green }, 2 },
        { new[] { PowerUpColor.Green, PowerUpColor.Blue, PowerUpColor.Red, PowerUpColor.Yellow }, 1 },
    };

    [Theory]
    [MemberData(nameof(Colourings))]
    public void Enemies_of_one_platform_get_distinct_trampoline_colours_and_never_blue(PowerUpColor[] trampolines, int enemyCount)
    {
        var free = trampolines.Where(c => c != PowerUpColor.Blue).ToList();
        // Gathers colours across all seeds; a single level with fewer enemies than free colours
        // cannot show that each colour is reachable.
        var given = new HashSet<PowerUpColor>();
        // Forty levels: every draw before the enemies' (power-up colours, weak-enemy rolls) shifts the stream, and a
        // dozen left one colour of three out about once in a hundred layouts.
        for (int seed = 1; seed <= 40; seed++)
        {
            // Declared inside the loop, so each host is disposed before the next seed builds its
            // own.
            using var host = OrvoHost.Create(seed: seed);
            PowerUpScene.Settings();
            PowerUpScene.Player(trampolines);
            var platform = PowerUpScene.Platform(enemyCount, powerUps: 2);
            host.Step();

            var colors = platform.enemies.Select(e => e.unitColor).ToList();
            Assert.Equal(enemyCount, colors.Count);
            Assert.Equal(enemyCount, colors.Distinct().Count());
            Assert.DoesNotContain(PowerUpColor.Blue, colors);
            Assert.All(colors, c => Assert.Contains(c, free));
            // After the hand-out, usingColors holds what is left over. With Green, Red and Yellow
            // free and one enemy given Red, it must contain Green and Yellow.
            Assert.Equal(free.Except(colors).OrderBy(c => c), platform.usingColors.OrderBy(c => c));
            foreach (var c in colors) given.Add(c);
        }
        // Over forty levels every free colour is handed out at some point.
        Assert.Equal(free.OrderBy(c => c), given.OrderBy(c => c));
    }

    [Fact]
    public void More_enemies_than_free_colours_share_one_rather_than_take_blue_and_say_so()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        // Blue is reserved, which leaves Red and Green for three enemies, so one of the two has to
        // be used twice.
        PowerUpScene.Player(PowerUpColor.Blue, PowerUpColor.Red, PowerUpColor.Green);
        var platform = PowerUpScene.Platform(enemies: 3, powerUps: 1);
        host.Step();

        var colors = platform.enemies.Select(e => e.unitColor).ToList();
        Assert.DoesNotContain(PowerUpColor.Blue, colors);
        // Two distinct colours among three enemies means both free ones were used before any was
        // repeated.
        Assert.Equal(2, colors.Distinct().Count());
        Assert.Contains(host.Log.Errors, e => e.Contains("more enemies than free colours"));
    }

    [Fact]
    public void Each_power_up_is_coloured_at_the_first_frame_and_sits_in_the_list_of_its_colour_only()
    {
        using var host = OrvoHost.Create();
        // Blue is not among the player's trampoline colours below, so blue power-ups can come only
        // from these chances.
        PowerUpScene.Settings(youngChance: 0.5f, oldChance: 0.5f);
        PowerUpScene.Player(PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Yellow);
        var platform = PowerUpScene.Platform(enemies: 1, powerUps: 12);
        host.Step();

        Assert.Equal(12, platform.powerUps.Length);
        foreach (var p in platform.powerUps)
        {
            // Collects the colours of the lists that contain this power-up; the result must be
            // exactly its own colour.
            var holding = platform.powerUpsByColors.Where(kv => kv.Value.Contains(p)).Select(kv => kv.Key).ToList();
            Assert.Equal(new[] { p.powerUpColor }, holding);
        }
        // Contains would not notice the same power-up twice in one list, but the total would then
        // exceed twelve.
        Assert.Equal(12, platform.powerUpsByColors.Values.Sum(l => l.Count));
        // At one half per draw, twelve draws without blue happen about once in 4096 runs.
        Assert.True(platform.powerUpsByColors.ContainsKey(PowerUpColor.Blue), "a chance of one half gave no blue in twelve draws");
    }

    [Fact]
    public void A_pick_recolours_the_power_up_at_once_while_it_is_hidden_and_moves_it_to_its_new_list()
    {
        using var host = OrvoHost.Create();
        // With both chances at 0 and Red as the sole trampoline colour, the three power-ups are
        // sure to start red.
        var settings = PowerUpScene.Settings(hideDelay: 1f, youngChance: 0f, oldChance: 0f);
        PowerUpScene.Player(PowerUpColor.Red);
        var platform = PowerUpScene.Platform(enemies: 0, powerUps: 3);
        host.Step();
        var picked = platform.powerUps[1];
        Assert.Equal(PowerUpColor.Red, picked.powerUpColor);
        // Raised after the first frame so that it affects just the pick, which now turns blue for
        // certain.
        settings.playerPowerUpChancee = 1f;

        picked.PickedUp(new GameObject("Enemy"), false);

        // A disabled collider marks the hidden state: the new colour and the move between lists
        // must be in place before the power-up returns.
        Assert.False(picked.Collider!.Enabled);
        Assert.Equal(PowerUpColor.Blue, picked.powerUpColor);
        Assert.Equal(PowerUpScene.BlueShown, picked.MeshRenderer!.Material.Color);
        Assert.DoesNotContain(picked, platform.powerUpsByColors[PowerUpColor.Red]);
        Assert.Equal(new[] { picked }, platform.powerUpsByColors[PowerUpColor.Blue]);
        // Longer than the hide delay of one second, which leaves room for the power-up to appear
        // again.
        host.RunFor(1.6f);
        Assert.True(picked.Collider!.Enabled);
        Assert.Equal(PowerUpColor.Blue, picked.powerUpColor);
    }

    [Fact]
    public void A_platform_without_enemies_never_schedules_its_first_targets()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        PowerUpScene.Player(PowerUpColor.Red);
        // Both platforms live in the same host, so the busy one proves that the delayed call would
        // be seen if it had been scheduled.
        var empty = PowerUpScene.Platform(enemies: 0, powerUps: 3, index: 0, name: "Empty");
        var busy = PowerUpScene.Platform(enemies: 1, powerUps: 3, index: 1, name: "Busy");
        host.Step();

        Assert.False(empty.IsInvoking());
        Assert.True(busy.IsInvoking());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_first_targets_come_one_second_of_scaled_time_after_the_first_frame(float timeScale)
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(youngChance: 0f, oldChance: 0f);
        PowerUpScene.Player(PowerUpColor.Red, PowerUpColor.Green);
        // Forty power-ups over two colours make it very unlikely that an enemy's colour has none
        // to aim at.
        var platform = PowerUpScene.Platform(enemies: 2, powerUps: 40);
        Time.TimeScale = timeScale;
        host.Step();

        // One scaled second lasts 1 / timeScale seconds of running. At 0.5 that is 2 seconds: the
        // call is still pending after 1.9 and done after 2.05. At 1 the same checks fall at 0.9
        // and 1.05.
        host.RunFor(1f / timeScale - 0.1f);
        Assert.True(platform.IsInvoking());
        host.RunFor(0.15f);
        Assert.False(platform.IsInvoking());

        foreach (var enemy in platform.enemies)
        {
            Assert.NotNull(enemy.targetPowerUp);
            Assert.Equal(enemy.unitColor, enemy.targetPowerUp!.powerUpColor);
            Assert.Contains(enemy.targetPowerUp, platform.powerUps);
        }
    }

    /// <summary>A platform of six power-ups: 0, 1 and 2 red, 3 and 4 blue, 5 red; its one enemy red.</summary>
    private static PlatformHandler RedPlatform(EngineHost host)
    {
        // Zero chances and a single trampoline colour make the six power-ups and the enemy red at
        // first.
        PowerUpScene.Settings(youngChance: 0f, oldChance: 0f);
        PowerUpScene.Player(PowerUpColor.Red);
        var platform = PowerUpScene.Platform(enemies: 1, powerUps: 6);
        // Must come before the resets, because the first frame gives the power-ups their colours
        // and fills the lists.
        host.Step();
        // Passing true yields blue even though both chances are 0, so the two blue ones are placed
        // by hand and not by luck.
        platform.ResetPowerUp(platform.powerUps[3], true);
        platform.ResetPowerUp(platform.powerUps[4], true);
        Assert.Equal(PowerUpColor.Red, platform.enemies[0].unitColor);
        return platform;
    }

    [Fact]
    public void A_target_is_drawn_evenly_among_the_shown_power_ups_of_the_enemys_colour_only()
    {
        using var host = OrvoHost.Create();
        var platform = RedPlatform(host);
        var enemy = platform.enemies[0];
        // Hiding 1 and 5 removes two of the four red ones; 3 and 4 are shown but blue. That leaves
        // 0 and 2 as candidates.
        platform.powerUps[1].HideAndShow();
        platform.powerUps[5].HideAndShow();

        var counts = new Dictionary<PowerUp, int>();
        const int draws = 2000;
        for (int i = 0; i < draws; i++)
        {
            platform.SetNewTarget(enemy);
            var target = enemy.targetPowerUp!;
            counts[target] = counts.GetValueOrDefault(target) + 1;
        }

        // Sorted by name on both sides, since the order of the keys depends on which target was
        // drawn first.
        Assert.Equal(new[] { platform.powerUps[0], platform.powerUps[2] }.OrderBy(p => p.Name), counts.Keys.OrderBy(p => p.Name));
        // Two candidates in 2000 draws should get 1000 each; 900 to 1100 is accepted.
        Assert.All(counts.Values, n => Assert.InRange(n, draws * 0.45, draws * 0.55));
    }

    [Fact]
    public void With_no_shown_power_up_of_its_colour_an_enemy_gets_no_target()
    {
        using var host = OrvoHost.Create();
        var platform = RedPlatform(host);
        var enemy = platform.enemies[0];
        // These are the four red ones; the blue 3 and 4 stay visible and must still not be
        // offered.
        foreach (var i in new[] { 0, 1, 2, 5 }) platform.powerUps[i].HideAndShow();
        // Gives the enemy a target first, so the null below shows that SetNewTarget clears an old
        // one and does not just leave it.
        enemy.ChangeTarget(platform.powerUps[0]);

        platform.SetNewTarget(enemy);
        Assert.Null(enemy.targetPowerUp);

        // No trampoline is yellow here, so no power-up has that colour; asking for it must give no
        // target rather than an error.
        enemy.SetColor(PowerUpColor.Yellow);
        platform.powerUps[0].GetNewColor(false);
        platform.SetNewTarget(enemy);
        Assert.Null(enemy.targetPowerUp);
    }

    [Fact]
    public void A_platform_answers_the_requests_of_enemies_subscribed_to_it_with_its_own_power_ups()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(youngChance: 0f, oldChance: 0f);
        PowerUpScene.Player(PowerUpColor.Red);
        var first = PowerUpScene.Platform(enemies: 1, powerUps: 3, index: 0, name: "First");
        var second = PowerUpScene.Platform(enemies: 0, powerUps: 3, index: 1, name: "Second");
        host.Step();
        var enemy = first.enemies[0];

        // No explicit subscription is needed here: a platform already listens to the enemies that
        // belong to it.
        enemy.RaiseChangeTarget();
        Assert.Contains(enemy.targetPowerUp, first.powerUps);

        // A landing on the next platform moves the subscription there.
        first.UnsubcribeEnemy(enemy);
        second.SubscribeEnemy(enemy);
        // Subscribing the same enemy again must be harmless, as a repeated landing could cause it.
        second.SubscribeEnemy(enemy);
        // Targets are random draws, so the request is repeated to make a stray answer from the
        // first platform likely to show.
        for (int i = 0; i < 20; i++)
        {
            enemy.RaiseChangeTarget();
            Assert.Contains(enemy.targetPowerUp, second.powerUps);
        }
    }

    [Fact]
    public void A_disabled_platform_neither_recolours_nor_answers_and_a_re_enabled_one_does_both_again()
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings(hideDelay: 0.2f, youngChance: 0f, oldChance: 0f);
        PowerUpScene.Player(PowerUpColor.Red);
        var platform = PowerUpScene.Platform(enemies: 1, powerUps: 3, index: 0, name: "Home");
        var other = PowerUpScene.Platform(enemies: 1, powerUps: 3, index: 1, name: "Other");
        host.Step();
        var own = platform.enemies[0];
        var landed = other.enemies[0];
        // Moves the other platform's enemy over, so the test covers both a platform's own enemy
        // and one that joined later.
        other.UnsubcribeEnemy(landed);
        platform.SubscribeEnemy(landed);
        // Any recolouring would now give blue, so a power-up that stays red proves that the
        // disabled platform did not react.
        settings.playerPowerUpChancee = 1f;
        var enemyObject = new GameObject("Picker");

        platform.Enabled = false;
        platform.powerUps[0].PickedUp(enemyObject, false);
        // Cleared first, so that any answer to the requests below would show up as a target.
        own.ChangeTarget(null);
        landed.ChangeTarget(null);
        own.RaiseChangeTarget();
        landed.RaiseChangeTarget();

        Assert.Equal(PowerUpColor.Red, platform.powerUps[0].powerUpColor);
        Assert.Contains(platform.powerUps[0], platform.powerUpsByColors[PowerUpColor.Red]);
        Assert.Null(own.targetPowerUp);
        Assert.Null(landed.targetPowerUp);

        // Outlasts the 0.2 second hide delay, so power-up 0 is visible again and can serve as a
        // target.
        host.RunFor(0.5f);
        // Neither enemy is subscribed again by the test: enabling must restore the listening for
        // the joined one as well as for the platform's own.
        platform.Enabled = true;
        platform.powerUps[1].PickedUp(enemyObject, false);
        settings.playerPowerUpChancee = 0f;
        // With 1 just picked and 2 hidden, power-up 0 is the single red one on show, which lets
        // the final checks name the exact target.
        platform.powerUps[2].HideAndShow();
        own.RaiseChangeTarget();
        landed.RaiseChangeTarget();

        Assert.Equal(PowerUpColor.Blue, platform.powerUps[1].powerUpColor);
        Assert.Equal(new[] { platform.powerUps[1] }, platform.powerUpsByColors[PowerUpColor.Blue]);
        Assert.Same(platform.powerUps[0], own.targetPowerUp);
        Assert.Same(platform.powerUps[0], landed.targetPowerUp);
    }

    [Fact]
    public void The_accessors_give_the_index_the_respawn_point_and_the_trampolines()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        PowerUpScene.Player(PowerUpColor.Red);
        var root = new GameObject("Platform");
        // The hierarchy is completed while inactive, so the handler finds the respawn point and
        // the trampoline among its children when it wakes up.
        root.SetActive(false);
        var handler = root.AddComponent<PlatformHandler>();
        handler.index = 4;
        var respawnObject = new GameObject("Respawn");
        respawnObject.Transform.SetParent(root.Transform);
        var respawn = respawnObject.AddComponent<RespawnComponent>();
        var trampoline = PowerUpScene.Trampoline(PowerUpColor.Red, root.Transform);
        root.SetActive(true);
        host.Step();

        Assert.Equal(4, handler.GetIndex());
        // Neither was assigned to the handler, so both this and the trampoline below must have
        // been found through the hierarchy.
        Assert.Same(respawn, handler.GetRespawn());
        Assert.Equal(new[] { trampoline }, handler.GetTransitions());
    }
}
