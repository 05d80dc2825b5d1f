using Engine.Physics;
using Orvo;
using Play.Tests.Autopilot;

namespace Play.Tests.World;

/// <summary>The level scene with one arena, headless, and what its world rules are checked by.</summary>
internal static class ArenaWorld
{
    /// <summary>Opens arena <paramref name="arena"/> of the level scene, past the first level's tutorial; the caller enters the host.</summary>
    public static EngineHost Open(int arena, string dataDir, int seed = 1)
    {
        var host = LevelScreen.Open(seed, dataDir, arena);
        // The world rules hold for the arena as it plays, at normal speed.
        LevelScreen.PastTutorial(host);
        return host;
    }

    /// <summary>The ground a ray straight down from <paramref name="position"/> meets, or null over the water.</summary>
    public static Collider? GroundBelow(Vector3 position)
    {
        var ground = Orvo.Gameplay.GameplaySettings.Instance!.ground;
        return Physics.Raycast(position + Vector3.UnitY * 1.5f, -Vector3.UnitY, out var hit, 6f, ground.Value) ? hit.Collider : null;
    }

    /// <summary>The platform whose ground is below <paramref name="position"/>, or null.</summary>
    public static PlatformHandler? PlatformBelow(Vector3 position)
    {
        var ground = GroundBelow(position);
        return ground != null ? ground!.GameObject.GetComponentInParent<PlatformHandler>() : null;
    }

    /// <summary>The player's platform, as the player's own list names it.</summary>
    public static PlatformHandler PlatformOf(Player player) => player.platforms[player.jumpable!.CurrentIndex];

    /// <summary>The respawn point of the player's platform.</summary>
    public static Vector3 RespawnOf(Player player) => PlatformOf(player).GetRespawn()!.respawnPoint!.Position;

    /// <summary>
    /// A knockout as a rival's punch makes one: the whole health taken by <paramref name="attacker"/>, then the
    /// ragdoll thrown away from <paramref name="from"/>.
    /// </summary>
    public static void KnockOut(Player player, Enemy attacker, Vector3 from)
    {
        int damage = (int)MathF.Ceiling(player.Health!.CurrentPoints);
        player.Health.ApplyDamage(attacker.GameObject, damage);
        player.punchReceiver!.RagdollDeath(from, attacker.GameObject.GetComponent<DamageMaker>()!, damage);
    }

    /// <summary>Steps until <paramref name="done"/>, at most <paramref name="frames"/> frames; true when it came.</summary>
    public static bool StepUntil(EngineHost host, Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++) host.Step();
        return done();
    }
}
