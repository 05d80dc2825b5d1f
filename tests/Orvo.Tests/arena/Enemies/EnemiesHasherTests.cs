/*
 * Exercises the EnemiesHasher registry through real enemies that enter and leave it as their
 * objects are switched on and off, and through direct Add and Remove calls. The order of
 * registration matters throughout: it is the order of the list and it settles ties for the nearest
 * enemy. Every test builds the shared scene first, then the registry, then the enemies, so that
 * the registry exists when they are enabled.
 */
using Orvo.Tests.Units.Player;
using Orvo.Utilities;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>The registry of enemies: enabled enemies are listed, the nearest one, the strongest ordinary one.</summary>
public class EnemiesHasherTests
{
    /// <summary>
    /// Enemies need settings and a player around them. The player stands 30 units away and the
    /// chance of interactions is zero, so neither disturbs the enemies under test.
    /// </summary>
    private static void Scene()
    {
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
    }

    [Fact]
    public void Enemies_register_when_enabled_and_leave_when_disabled()
    {
        using var host = OrvoHost.Create();
        Scene();
        var hasher = OrvoHost.Make<EnemiesHasher>("Enemies");
        var a = EnemyScene.Enemy(Vector3.Zero, name: "A");
        var b = EnemyScene.Enemy(Vector3.One, name: "B");
        Assert.Equal([a, b], hasher.Enemies);

        a.GameObject.SetActive(false);
        Assert.Equal([b], hasher.Enemies);
        // Enabling again appends, so A loses its first place and now follows B.
        a.GameObject.SetActive(true);
        Assert.Equal([b, a], hasher.Enemies);
        Assert.Same(hasher, CommonGameplayFacade._enemiesHasher);

        Object.Destroy(b.GameObject);
        host.Step();
        Assert.Equal([a], hasher.Enemies);
    }

    [Fact]
    public void The_same_enemy_added_twice_is_listed_twice_and_removed_once_per_removal()
    {
        using var host = OrvoHost.Create();
        Scene();
        var hasher = OrvoHost.Make<EnemiesHasher>("Enemies");
        var a = EnemyScene.Enemy(Vector3.Zero, name: "A");

        // The enemy is already listed through being enabled, so this makes a second entry.
        hasher.Add(a);
        Assert.Equal(2, hasher.Count);
        hasher.Remove(a);
        Assert.Equal(1, hasher.Count);
        hasher.Remove(a);
        // One removal more than there are entries: it must do nothing, leaving the count at zero.
        hasher.Remove(a);
        Assert.Equal(0, hasher.Count);
    }

    [Fact]
    public void Nearest_finds_the_closest_enemy_dead_or_alive_and_the_earlier_one_on_a_tie()
    {
        using var host = OrvoHost.Create();
        Scene();
        var hasher = OrvoHost.Make<EnemiesHasher>("Enemies");
        var from = new GameObject("From").Transform;
        // With nothing registered there is no nearest enemy, and the answer is null.
        Assert.Null(hasher.Nearest(from));

        var far = EnemyScene.Enemy(new Vector3(10f, 0f, 0f), name: "Far");
        var dead = EnemyScene.Enemy(new Vector3(0f, 0f, 2f), name: "Dead");
        var tie = EnemyScene.Enemy(new Vector3(0f, 0f, -2f), name: "Tie");
        host.Step();
        dead.Health!.ApplyDamage(null, 10f);

        Assert.True(dead.IsDied);
        Assert.Same(dead.Transform, hasher.Nearest(from));
        // From here Far is 1 unit away and the other two about 9.2.
        from.Position = new Vector3(9f, 0f, 0f);
        Assert.Same(far.Transform, hasher.Nearest(from));
        dead.GameObject.SetActive(false);
        from.Position = Vector3.Zero;
        // Disabling took Dead off the list; adding it by hand puts it at the end, still inactive.
        // The order is now Far, Tie, Dead.
        hasher.Add(dead);
        // Dead and Tie are equally near; Tie was registered first.
        Assert.Same(tie.Transform, hasher.Nearest(from));
    }

    [Fact]
    public void The_biggest_ordinary_enemy_health_leaves_out_enemies_driven_by_other_ai()
    {
        using var host = OrvoHost.Create();
        Scene();
        var hasher = OrvoHost.Make<EnemiesHasher>("Enemies");
        Assert.Equal(0f, hasher.BiggestNormalEnemyHp);

        // Its level of 9 would beat all the others if it were counted.
        EnemyScene.Enemy(Vector3.Zero, level: 9, setup: e => e.isMyAI = true, name: "Ai");
        Assert.Equal(0f, hasher.BiggestNormalEnemyHp);
        // The strongest is created between the other two, so taking simply the first or the last
        // would give a wrong answer.
        EnemyScene.Enemy(Vector3.Zero, level: 3, name: "Three");
        EnemyScene.Enemy(Vector3.Zero, level: 5, name: "Five");
        EnemyScene.Enemy(Vector3.Zero, level: 4, name: "Four");

        Assert.Equal(5f, hasher.BiggestNormalEnemyHp);
    }
}
