using Engine.Audio;
using Engine.Rendering;
using Orvo;
using Orvo.Gameplay;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>
/// From the fourth arena on one rival of each arena is gold: bigger than a rival of its level, hitting as a gold
/// one, on a platform past the first. Its knockout by the player turns the player's gloves gold (the gold material,
/// a blink, a growth), plays the chime after its delay and is reported; its fall to a guard gives nothing.
/// </summary>
public class GoldRivalTests
{
    public static TheoryData<int> Arenas() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void From_the_fourth_arena_one_rival_past_the_first_platform_is_gold(int arena)
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(arena, scratch.Sub("data"));
        using var _ = host.Enter();
        var golds = GoldRivals();
        if (arena < 4)
        {
            Assert.Empty(golds);
            return;
        }
        var gold = Assert.Single(golds);
        Assert.Equal(UnitType.EnemyGold, gold.GetComponent<DamageMaker>()!.unitType);
        Assert.Equal(EnemyScalingType.EnemyGold, gold.GetComponent<SizeRelativeToHealth>()!.type);
        Assert.NotEqual(0, gold.GetComponent<Jumpable>()!.CurrentIndex);
        var plain = Object.FindAll<Enemy>().First(e => e.GetComponent<KnockoutByPlayerRelay>() == null);
        host.RunFor(1f);
        // At the same health: each body's size follows its health at once.
        gold.GetComponent<Health>()!.SetMaxPoints(10f, true);
        plain.GetComponent<Health>()!.SetMaxPoints(10f, true);
        Assert.True(gold.Transform.LocalScale.X > plain.Transform.LocalScale.X + 0.1f,
            $"the gold rival's scale {gold.Transform.LocalScale.X:0.00}, a plain one's {plain.Transform.LocalScale.X:0.00}");
    }

    [Fact]
    public void The_players_knockout_of_the_gold_rival_turns_the_gloves_gold_plays_the_chime_and_is_reported()
    {
        using var scratch = new ScratchFolder();
        string data = scratch.Sub("data");
        using (var host = ArenaWorld.Open(4, data))
        using (host.Enter())
        {
            var player = Object.FindFirst<Player>()!;
            var gold = Assert.Single(GoldRivals());
            var gloves = Object.FindAll<PlayerGlove>();
            Assert.Equal(2, gloves.Count);
            var chime = Object.FindFirst<GoldenPickSound>()!.GetComponent<AudioSource>()!;
            var goldMaterial = GameplaySettings.Instance!.goldGlovesMaterial!;
            float before = gloves[0].Transform.LocalScale.X;
            host.RunFor(1f);

            var health = gold.GetComponent<Health>()!;
            health.ApplyDamage(player.GameObject, health.CurrentPoints);
            foreach (var glove in gloves) Assert.Equal(goldMaterial.Color, glove.mesh!.Material.Color);
            Assert.False(chime.IsPlaying);
            bool heard = false;
            var shades = new HashSet<Color>();
            for (int frame = 0; frame < 60; frame++)
            {
                host.Step();
                heard |= chime.IsPlaying;
                shades.Add(gloves[0].mesh!.Material.Color);
            }
            Assert.True(heard, "the chime did not play within a second");
            Assert.True(shades.Count > 10, "the gloves did not blink");
            Assert.True(gloves[0].Transform.LocalScale.X > before + 0.05f, $"glove scale {gloves[0].Transform.LocalScale.X:0.00}, was {before:0.00}");
            Assert.Empty(host.Log.Errors);
            host.Quit();
        }

        // The report is in the analytics file once the game has closed.
        var sent = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains(sent, l => l.Contains("\"player_get_gold\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gold_rivals_fall_to_a_guard_leaves_the_gloves_as_they_are()
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(4, scratch.Sub("data"));
        using var _ = host.Enter();
        var gold = Assert.Single(GoldRivals());
        var gloves = Object.FindAll<PlayerGlove>();
        var white = gloves[0].mesh!.Material.Color;
        var guard = Object.FindFirst<GuardComponent>()!;
        host.RunFor(1f);

        var health = gold.GetComponent<Health>()!;
        health.ApplyDamage(guard.GameObject, health.CurrentPoints);
        host.RunFor(1f);

        Assert.Equal(white, gloves[0].mesh!.Material.Color);
        Assert.True(gold.GetComponentInChildren<ProvidePlayGoldGlovesOnKill>()!.Enabled, "the reward was spent");
    }

    private static List<Enemy> GoldRivals() => Object.FindAll<Enemy>().Where(e => e.GetComponent<KnockoutByPlayerRelay>() != null).ToList();
}
