/*
 * Takes a player with a one-bone ragdoll through death and revive, and checks the ragdoll's switch
 * between falling and resting, the bone's pose and the place where the player gets up. `Platform`
 * and `PlayerWithRagdoll` build the scene; they are linked by number, as `jumpable.currentIndex`
 * picks from the platforms sorted by `index`. The tests step the host once after building and only
 * then deal the damage. Others push a win or a loss and read the stored knockout count, or check
 * how the balance tweaker finds its platform.
 */
using Engine.Physics;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Utilities;

namespace Orvo.Tests.Units.Player;

/// <summary>The player falls as a ragdoll, gets up at its platform's respawn point, and stores its knockouts on a win.</summary>
public class PlayerRagdollAndRespawnTests
{
    private static PlatformHandler Platform(int index, Vector3 respawnAt)
    {
        var go = new GameObject("Platform" + index);
        // Kept inactive until the index and the respawn child are set, so the handler wakes with
        // both in place.
        go.SetActive(false);
        var platform = go.AddComponent<PlatformHandler>();
        platform.index = index;
        var respawn = new GameObject("Respawn");
        respawn.Transform.Parent = go.Transform;
        var point = new GameObject("Point");
        // The point gets no parent, so `respawnAt` is a world position whatever the platform's own
        // transform is.
        point.Transform.Position = respawnAt;
        respawn.AddComponent<RespawnComponent>().respawnPoint = point.Transform;
        go.SetActive(true);
        return platform;
    }

    private static (Orvo.Player Player, RagdollOperations Ragdoll) PlayerWithRagdoll(int platformIndex)
    {
        PlayerScene.Settings(timeToRevive: 1f);
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        // The player is already awake when the jumpable and the ragdoll are attached, unlike the
        // parts that `PlayerScene.Make` adds.
        player.jumpable = player.GameObject.AddComponent<Jumpable>();
        player.jumpable.currentIndex = platformIndex;
        var root = new GameObject("Ragdoll");
        root.Transform.Parent = player.Transform;
        var ragdoll = root.AddComponent<RagdollOperations>();
        var bone = new GameObject("Bone");
        bone.Transform.Parent = root.Transform;
        // Clear of the capsule, so the falling bone does not shove the body.
        bone.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var body = bone.AddComponent<Rigidbody>();
        // The bone starts at rest: kinematic, without gravity and with a trigger collider. Death
        // has to undo the kinematic and trigger flags and the revive has to set them again.
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = bone.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        ragdoll._rbs = [body];
        ragdoll._colliders = [collider];
        player.ragdoll = ragdoll;
        return (player, ragdoll);
    }

    [Fact]
    public void Death_lets_the_ragdoll_fall_and_the_revive_puts_it_back_on_the_body_at_the_platforms_respawn_point()
    {
        using var host = OrvoHost.Create();
        // Created out of index order: the list is sorted by index.
        Platform(1, new Vector3(0f, 0f, 30f));
        Platform(0, new Vector3(2f, 0f, 5f));
        var (player, ragdoll) = PlayerWithRagdoll(platformIndex: 1);
        host.Step();

        player.Health!.ApplyDamage(null, 5f);
        Assert.False(ragdoll.Bodies[0]!.IsKinematic);
        Assert.False(ragdoll.Colliders[0]!.IsTrigger);

        host.RunFor(1.1f);
        Assert.False(player.IsDead);
        Assert.True(ragdoll.Bodies[0]!.IsKinematic);
        Assert.True(ragdoll.Colliders[0]!.IsTrigger);
        Assert.False(player.Rb!.IsKinematic);
        // In order of creation, entry 1 would be the platform at (2, 0, 5); sorted by index it is
        // the one at z = 30.
        Assert.InRange(Vector3.Distance(new Vector3(0f, 0f, 30f), player.Transform.Position), 0f, 0.2f);
    }

    [Fact]
    public void The_revive_puts_every_bone_back_in_the_pose_it_had_before_the_fall()
    {
        using var host = OrvoHost.Create();
        Platform(0, new Vector3(0f, 0f, 4f));
        var (player, ragdoll) = PlayerWithRagdoll(platformIndex: 0);
        var bone = ragdoll.Bodies[0]!.Transform;
        host.Step();
        // The pose is kept in local space because the revive moves the whole player to z = 4,
        // which changes the bone's world position even when its pose is restored.
        var restPosition = bone.LocalPosition;
        var restRotation = bone.LocalRotation;

        player.Health!.ApplyDamage(null, 5f);
        // Where a fall leaves a bone: lying on its side, away from the body.
        bone.Position += new Vector3(0f, -1f, 2f);
        bone.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Step(3);
        // A quarter turn about Z brings the bone's up vector from Y down to the horizontal, so
        // `Up.Y` is near 0. This proves the pose is still disturbed before the revive; otherwise
        // the checks below could pass with nothing restored.
        Assert.True(bone.Up.Y < 0.5f);
        host.RunFor(1.1f);

        Assert.False(player.IsDead);
        Assert.InRange(Vector3.Distance(restPosition, bone.LocalPosition), 0f, 1e-3f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.InRange(MathF.Abs(Quaternion.Dot(restRotation, bone.LocalRotation)), 1f - 1e-4f, 1f + 1e-4f);
        Assert.True(player.Upright >= 0.99f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_player_whose_platform_is_not_in_the_list_gets_up_where_it_fell(int platformIndex)
    {
        using var host = OrvoHost.Create();
        Platform(0, new Vector3(2f, 0f, 5f));
        var (player, _) = PlayerWithRagdoll(platformIndex);
        host.Step();
        // Moved away from both the origin and the platform's point at (2, 0, 5), so staying put
        // can be told from a reset to either. Index 2 lies past the one-entry list and -1 before
        // it.
        player.Rb!.Position = new Vector3(1f, 0f, 1f);

        player.Health!.ApplyDamage(null, 5f);
        host.RunFor(1.2f);

        Assert.False(player.IsDead);
        Assert.InRange(Vector3.Distance(new Vector3(1f, 0f, 1f), player.Transform.Position), 0f, 0.2f);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_platform_without_a_respawn_point_leaves_the_player_in_place()
    {
        using var host = OrvoHost.Create();
        var platform = Platform(0, new Vector3(2f, 0f, 5f));
        // The platform keeps its respawn component and loses only the point, so the lookup
        // succeeds but offers no position.
        platform.respawn!.respawnPoint = null;
        var (player, _) = PlayerWithRagdoll(platformIndex: 0);
        host.Step();

        player.Health!.ApplyDamage(null, 5f);
        host.RunFor(1.2f);

        Assert.False(player.IsDead);
        Assert.InRange(player.Transform.Position.Length(), 0f, 0.2f);
    }

    [Fact]
    public void A_win_stores_the_knockouts_taken_from_ordinary_enemies()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        player.punchReceiver = player.GameObject.AddComponent<PunchReceiver>();
        // The two counters differ so that the stored 3 shows which one is saved.
        player.punchReceiver.KnockoutsFromNormalEnemy = 3;
        player.punchReceiver.Knockouts = 5;
        host.Step();

        CommonGameplayFacade._stateMachine!.Push<WinState>();
        host.Step();

        // A stored count of 4 (a fresh install) never gets the balance bonus.
        Assert.Equal(3, new DataContainer<int>("LastGameKnockouts", 4).Value);
        Assert.False(player.IsPlayerSkilled);
    }

    [Fact]
    public void A_loss_stores_nothing()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        player.punchReceiver = player.GameObject.AddComponent<PunchReceiver>();
        player.punchReceiver.KnockoutsFromNormalEnemy = 1;
        host.Step();

        CommonGameplayFacade._stateMachine!.Push<LoseState>();
        host.Step();

        // The 4 is the default passed in here; a count saved on the loss would read 1.
        Assert.Equal(4, new DataContainer<int>("LastGameKnockouts", 4).Value);
    }

    [Fact]
    public void The_balance_tweaker_finds_its_platform_and_starts_with_empty_lists()
    {
        using var host = OrvoHost.Create();
        var platform = Platform(0, Vector3.Zero);
        // Joins an object that is already awake, and the test never assigns the platform: the
        // tweaker has to find the handler beside it.
        var tweaker = platform.GameObject.AddComponent<PlayerPowerUpBalanceTweaker>();
        host.Step();
        Assert.Same(platform, tweaker._platformHandler);
        Assert.Empty(tweaker._playerPowerups);
        Assert.Empty(tweaker._otherPowerups);
    }
}
