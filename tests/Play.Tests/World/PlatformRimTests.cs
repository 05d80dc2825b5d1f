/*
 * Drives a real arena step by step and checks where units end up relative to their platform's
 * ground. The tests read the ground before anything moves, then walk, shove, place or knock out a
 * unit and step the host. They judge the outcome by the ground found below the unit and, in three
 * tests, by the Rescues count of its StayOnPlatform component. Locals are disposed in reverse
 * order, so the entered scope ends first, then the host, then the scratch folder holding its data.
 */
using Engine.Input;
using Orvo;
using Play.Tests.Arena;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>
/// No unit leaves its platform but by a trampoline: the rim stops the walking player, and a unit that still
/// ends in the water (a rival shoved over the rim, a player put there, a ragdoll thrown there) comes back at its
/// platform's respawn point on its feet.
/// </summary>
public class PlatformRimTests
{
    public static TheoryData<int, Key> Walks() => new()
    {
        { 1, Key.A }, { 1, Key.D }, { 1, Key.W }, { 1, Key.S },
        { 6, Key.A }, { 6, Key.D }, { 6, Key.W }, { 6, Key.S },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_key_held_from_the_start_never_takes_the_player_off_its_platform(int arena, Key key)
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(arena, scratch.Sub("data"));
        using var _ = host.Enter();
        var player = Object.FindFirst<Player>()!;
        var start = ArenaWorld.PlatformOf(player);
        Assert.True(start.TryGetGround(out var min, out var max));
        var keeper = player.GameObject.GetComponent<StayOnPlatform>()!;

        host.Input.Hold(key);
        int overWater = 0;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            host.Step();
            // A knocked-out body lies where it was thrown; the rule is for the unit on its feet.
            if (player.IsDead || player.jumpable!.Passing != null) continue;
            // No ground below counts as water, sampled after each step so that a brief excursion
            // is seen even if the player is back by the end.
            if (ArenaWorld.GroundBelow(player.Transform.Position) == null) overWater++;
        }
        host.Input.Release(key);

        var at = player.Transform.Position;
        Assert.Equal(0, overWater);
        // A rescue inside a step could put the player back before the sample above, so the count
        // must be zero too.
        Assert.Equal(0, keeper.Rescues);
        Assert.Same(start, ArenaWorld.PlatformBelow(at));
        // It went as far as the rim and stopped there (forward, the trampolines' guards stop it first).
        float reach = key switch { Key.A => at.X - min.X, Key.D => max.X - at.X, Key.S => at.Z - min.Z, _ => 0f };
        Assert.InRange(reach, 0f, 1.5f);
    }

    [Fact]
    public void A_rival_shoved_over_the_rim_is_back_at_its_platforms_respawn_point_at_once()
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(1, scratch.Sub("data"));
        using var _ = host.Enter();
        var rival = Object.FindFirst<Enemy>()!;
        var platform = ArenaWorld.PlatformBelow(rival.Transform.Position)!;
        Assert.NotNull(platform);
        Assert.True(platform.TryGetGround(out var min, out var max));
        Assert.True(max.X > min.X);
        var respawn = platform.GetRespawn()!.respawnPoint!.Position;
        var keeper = rival.GameObject.GetComponent<StayOnPlatform>()!;
        var body = rival.RB!;

        float furthestOut = 0f;
        bool backAtRespawn = false;
        // Stops at the first rescue, so backAtRespawn keeps the value from that very step; a rival
        // that returned only later would fail.
        for (int frame = 0; frame < 120 && keeper.Rescues == 0; frame++)
        {
            // Set again before each step, so that the shove goes on whatever the last step did to
            // the speed.
            body.Velocity = new Vector3(-12f, 0f, 0f);
            host.Step();
            // Positive only beyond the left rim; starting from 0, it ignores the time spent on the
            // platform.
            furthestOut = MathF.Max(furthestOut, min.X - rival.Transform.Position.X);
            backAtRespawn = Vector2.Distance(new Vector2(respawn.X, respawn.Z), new Vector2(rival.Transform.Position.X, rival.Transform.Position.Z)) < 0.1f;
        }

        Assert.Equal(1, keeper.Rescues);
        Assert.True(backAtRespawn, $"the rival is at {rival.Transform.Position}, not at the respawn point {respawn}");
        // One physics step of the shove at most, never a walk on the water.
        Assert.InRange(furthestOut, 0f, 12f * 0.02f + 0.01f);
        Assert.Same(platform, ArenaWorld.PlatformBelow(rival.Transform.Position));
    }

    [Fact]
    public void A_player_standing_in_the_water_is_back_at_its_platforms_respawn_point_and_walks_from_there()
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(5, scratch.Sub("data"));
        using var _ = host.Enter();
        var player = Object.FindFirst<Player>()!;
        var platform = ArenaWorld.PlatformOf(player);
        Assert.True(platform.TryGetGround(out var min, out var max));
        Assert.True(max.X > min.X);
        var respawn = ArenaWorld.RespawnOf(player);

        player.Rb!.Position = new Vector3(max.X + 4f, 0f, player.Transform.Position.Z);
        // Proves the setup: 4 beyond the right rim there must be no ground, or the rescue below
        // would prove nothing.
        Assert.Null(ArenaWorld.GroundBelow(player.Transform.Position));
        host.Step(3);

        Assert.False(player.IsDead);
        Assert.InRange(Vector2.Distance(new Vector2(respawn.X, respawn.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z)), 0f, 0.1f);
        Assert.Equal(1, player.GameObject.GetComponent<StayOnPlatform>()!.Rescues);
        Assert.True(player.Upright >= 0.8f);
        var from = player.Transform.Position;
        host.Input.Hold(Key.W);
        host.Step(30);
        host.Input.Release(Key.W);
        // Only forward progress counts, so a player that is back in place but cannot walk fails
        // here.
        Assert.True(player.Transform.Position.Z - from.Z > 1f, $"the player moved from {from} to {player.Transform.Position}");
        Assert.Same(platform, ArenaWorld.PlatformBelow(player.Transform.Position));
    }

    [Fact]
    public void A_player_knocked_out_over_the_rim_gets_up_on_its_feet_at_its_platforms_respawn_point()
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(1, scratch.Sub("data"));
        using var _ = host.Enter();
        var player = Object.FindFirst<Player>()!;
        var rival = Object.FindFirst<Enemy>()!;
        var platform = ArenaWorld.PlatformOf(player);
        var respawn = ArenaWorld.RespawnOf(player);
        host.Input.Hold(Key.A);
        // Walks left first, so that the knockout starts near the rim.
        host.Step(150);
        host.Input.Release(Key.A);

        // Hit from the platform's side: the throw goes out over the water.
        ArenaWorld.KnockOut(player, rival, player.Transform.Position + new Vector3(1f, 0f, 0f));
        var hips = player.ragdoll!.Bodies[0]!.Transform;
        bool bodyInWater = false;
        Assert.True(ArenaWorld.StepUntil(host, () =>
        {
            // Latched with |=, since the hips are over ground again once the player is revived.
            bodyInWater |= ArenaWorld.GroundBelow(hips.Position) == null;
            return !player.IsDead;
        }, 6 * 60), "the player was not revived");

        Assert.True(bodyInWater, "the throw did not carry the body past the rim");
        Assert.True(player.Upright >= 0.8f, $"the player got up with its up axis at {player.Upright:0.00}");
        Assert.InRange(Vector2.Distance(new Vector2(respawn.X, respawn.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z)), 0f, 0.1f);
        // Measured at the hips, so the ragdoll's body must have come back too, not just the
        // player's own transform.
        Assert.Same(platform, ArenaWorld.PlatformBelow(hips.Position));
    }
}
