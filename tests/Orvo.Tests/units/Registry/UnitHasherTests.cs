/*
 * The registry's list of legacy enemies is checked at the moments it refreshes: on creation, on
 * enabling and on each frame. Tests change the scene, step the host only where a frame refresh is
 * meant, and read the list through `Names`. Further tests check that reading skips enemies
 * destroyed since the refresh, that game states do not reach the registry, and that steady
 * refreshes allocate no memory.
 */
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Units.Registry;

/// <summary>The legacy registry lists the scene's live legacy enemies, refreshed every frame, and hears no states.</summary>
[Collection(AllocationCounts.Name)]
public class UnitHasherTests
{
    private static EnemyOld Enemy(string name) => OrvoHost.Make<EnemyOld>(name);

    /// <summary>
    /// Names are collected in the order the registry yields them, so comparisons with a list also
    /// check the order.
    /// </summary>
    private static List<string> Names(UnitHasher hasher)
    {
        var names = new List<string>();
        foreach (var enemy in hasher.Enemies) names.Add(enemy.GameObject.Name);
        return names;
    }

    [Fact]
    public void Creation_lists_the_active_legacy_enemies_only()
    {
        using var host = OrvoHost.Create();
        Enemy("A");
        Enemy("B").GameObject.SetActive(false);
        OrvoHost.Make<Orvo.Unit>("PlainUnit");
        var parent = new GameObject("Group");
        // An enemy below another object must be found too, so the search cannot stop at root
        // objects.
        Enemy("C").Transform.Parent = parent.Transform;

        // The hasher is made last and no frame is stepped, so the list can come only from its
        // creation.
        var hasher = OrvoHost.Make<UnitHasher>("Hasher");

        Assert.Equal(["A", "C"], Names(hasher));
    }

    [Fact]
    public void Each_frame_picks_up_new_enemies_and_drops_removed_ones()
    {
        using var host = OrvoHost.Create();
        var a = Enemy("A");
        var hasher = OrvoHost.Make<UnitHasher>("Hasher");
        host.Step();

        var b = Enemy("B");
        Assert.Equal(["A"], Names(hasher));
        host.Step();
        Assert.Equal(["A", "B"], Names(hasher));

        a.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(["B"], Names(hasher));

        Object.Destroy(b.GameObject);
        host.Step(2);
        Assert.Empty(Names(hasher));
    }

    [Fact]
    public void An_enemy_destroyed_after_the_last_refresh_is_skipped_when_the_sequence_is_read()
    {
        using var host = OrvoHost.Create();
        Enemy("A");
        var b = Enemy("B");
        var hasher = OrvoHost.Make<UnitHasher>("Hasher");
        host.Step();
        // The sequence is taken before the enemy is destroyed and no frame follows, so the dead
        // entry has to be skipped while enumerating.
        var enemies = hasher.Enemies;

        Object.DestroyImmediate(b.GameObject);

        var left = new List<string>();
        foreach (var enemy in enemies) left.Add(enemy.GameObject.Name);
        Assert.Equal(["A"], left);
    }

    [Fact]
    public void Enabling_refreshes_at_once()
    {
        using var host = OrvoHost.Create();
        var hasher = OrvoHost.Make<UnitHasher>("Hasher");
        hasher.Enabled = false;
        Enemy("A");

        // No step follows, so enemy A can have been listed only by the enabling itself.
        hasher.Enabled = true;

        Assert.Equal(["A"], Names(hasher));
    }

    [Fact]
    public void The_registry_binds_no_state_callbacks()
    {
        using var host = OrvoHost.Create();
        var machine = CommonGameplayFacade._stateMachine!;
        var hasher = OrvoHost.Make<ListeningHasher>("Hasher");
        var calls = new List<string>();
        var user = new GameObject("U");
        // This recorder is the control: its three calls prove that the states did fire, so a count
        // of zero on the hasher means it was not bound.
        user.AddComponent<Orvo.Tests.Core.RecordingUser>(c => c.Calls = calls);

        machine.Push<RunningState>();
        machine.Push<WinState>();

        Assert.Equal(0, hasher.Heard);
        Assert.Equal(["U.OnGameRun", "U.OnGameWin", "U.OnGameFinish"], calls);
    }

    [Fact]
    public void Steady_refreshes_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        for (int i = 0; i < 5; i++) Enemy("E" + i);
        var hasher = OrvoHost.Make<UnitHasher>("Hasher");
        // The warm-up frames let buffers grow and first-use work finish before allocation is
        // measured.
        host.Step(30);

        long allocated = SteadyAllocation.Bytes(() => host.Step(200));

        // `Names` allocates a list, so it is called after the measurement. The count of five shows
        // that the measured frames really had enemies to list.
        Assert.Equal(5, Names(hasher).Count);
        Assert.Equal(0, allocated);
    }
}

/// <summary>A registry that counts every state callback it would hear.</summary>
public class ListeningHasher : UnitHasher
{
    public int Heard;

    protected override void OnGameRun() => Heard++;
    protected override void OnGameWin() => Heard++;
    protected override void OnGameFinish() => Heard++;
}
