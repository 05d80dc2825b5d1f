/*
 * Knocks out the player or a rival in a running arena, waits for the revival and checks that the
 * body stands upright. The player's test brings about one Moment per case, then runs the same
 * checks for all of them: revived in time, upright, on its own platform and moved by the stick.
 * ArenaWorld opens the arena past the tutorial and makes the knockouts, while ArenaDriver steers
 * to the trampoline. The host must be entered before any Object.FindFirst, as these static lookups
 * use the current host.
 */
using Engine.Input;
using Orvo;
using Orvo.Utilities;
using Play.Tests.Arena;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>
/// A knocked-out player gets up on its feet every time, wherever the knockout found it, and the stick moves it
/// at once; a knocked-out rival gets up on its feet too.
/// </summary>
public class GettingUpTests
{
    /// <summary>
    /// Each value needs a case in the switch of the player's test and an entry in Moments; a value
    /// missing from Moments is never run.
    /// </summary>
    public enum Moment
    {
        Walking,
        KickedByTheGuard,
        HoppingOntoTheTrampoline,
        FlyingToTheNextPlatform,
        InSlowMotion,
    }

    public static TheoryData<Moment> Moments() => new()
    {
        Moment.Walking, Moment.KickedByTheGuard, Moment.HoppingOntoTheTrampoline, Moment.FlyingToTheNextPlatform, Moment.InSlowMotion,
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_knocked_out_player_gets_up_on_its_feet_and_the_stick_moves_it_at_once(Moment moment)
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(1, scratch.Sub("data"));
        // Disposal runs in reverse order: the host is left first, then closed, and the scratch
        // folder with its data goes last.
        using var _ = host.Enter();
        var player = Object.FindFirst<Player>()!;
        var rival = Object.FindFirst<Enemy>()!;
        var jumpable = player.jumpable!;
        var driver = new ArenaDriver(host);
        var trampoline = driver.OwnTrampolineOf(0);

        switch (moment)
        {
            case Moment.Walking:
                host.Input.Hold(Key.D);
                host.Step(30);
                // The blow comes from one unit behind, so the ragdoll is thrown the way the player
                // is running.
                ArenaWorld.KnockOut(player, rival, player.Transform.Position - player.Transform.Forward);
                host.Input.Release(Key.D);
                break;
            case Moment.KickedByTheGuard:
                // The case needs a player weaker than the guard. Entering the trampoline is then
                // itself the knockout, so KnockOut is not called here.
                Assert.True(player.Health!.CurrentPoints < trampoline.GetGuardHealth());
                driver.EnterTrampoline(trampoline);
                Assert.True(player.IsDead, "the guard did not knock the player out");
                break;
            case Moment.HoppingOntoTheTrampoline:
            case Moment.FlyingToTheNextPlatform:
                // The opposite of the case above: the player must match the guard's health, or it
                // would be knocked out before the pass begins.
                GrowPast(player, trampoline.GetGuardHealth());
                driver.EnterTrampoline(trampoline);
                // The two cases differ only in the phase waited for: the jump for the hop, the
                // fall for the flight.
                Func<bool> there = moment == Moment.HoppingOntoTheTrampoline ? () => jumpable.IsJumping : () => jumpable.IsFalling;
                Assert.True(ArenaWorld.StepUntil(host, there, 5 * 60), $"the pass never reached {moment}");
                host.Step(5);
                // The pass must still be under way after the five extra frames, otherwise the
                // knockout would hit a player that has already landed.
                Assert.NotNull(jumpable.Passing);
                ArenaWorld.KnockOut(player, rival, player.Transform.Position - Vector3.UnitZ);
                break;
            case Moment.InSlowMotion:
                DTime.SlowMo(0.2f, 0.05f, 3f);
                host.Input.Hold(Key.D);
                host.Step(20);
                // Confirms that time is still slowed at the moment of the knockout, 20 frames
                // after the request.
                Assert.True(Time.TimeScale < 0.5f);
                ArenaWorld.KnockOut(player, rival, player.Transform.Position - player.Transform.Forward);
                host.Input.Release(Key.D);
                break;
        }
        Assert.True(player.IsDead);
        // The keys steer from here on, as a person's would; the driver's stick is put away.
        host.Input.ClearJoystick();

        Assert.True(ArenaWorld.StepUntil(host, () => !player.IsDead, 20 * 60), "the player was not revived");

        Assert.True(player.Upright >= 0.8f, $"the player got up with its up axis at {player.Upright:0.00}");
        var platform = ArenaWorld.PlatformOf(player);
        Assert.Same(platform, ArenaWorld.PlatformBelow(player.Transform.Position));
        // The respawn point is at the platform's near edge, in the middle: there is room to the right.
        var from = player.Transform.Position;
        // Keeps the lowest value over the whole run, so a tumble that rights itself before the
        // last frame still fails.
        float leastUpright = 1f;
        host.Input.Hold(Key.D);
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            leastUpright = MathF.Min(leastUpright, player.Upright);
        }
        host.Input.Release(Key.D);
        Assert.True(player.Transform.Position.X - from.X > 1f, $"half a second of the stick moved the player from {from} to {player.Transform.Position}");
        Assert.True(leastUpright >= 0.8f, $"the player ran with its up axis down to {leastUpright:0.00}");
    }

    [Fact]
    public void A_rival_knocked_out_by_the_player_gets_up_on_its_feet()
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(1, scratch.Sub("data"));
        using var _ = host.Enter();
        var player = Object.FindFirst<Player>()!;
        var rival = Object.FindFirst<Enemy>()!;
        // The tilt is read from the ragdoll's first body, not from the rival's own transform.
        var hips = rival.GameObject.GetComponentInChildren<RagdollOperations>()!.Bodies[0]!.Transform;

        // Rounded up so that the whole damage covers fractional health: 12.3 points take 13
        // damage.
        int damage = (int)MathF.Ceiling(rival.Health!.CurrentPoints);
        rival.Health.ApplyDamage(player.GameObject, damage);
        rival.GameObject.GetComponent<PunchReceiver>()!.RagdollDeath(player.Transform.Position, player.GameObject.GetComponent<DamageMaker>()!, damage);
        host.Step(60);
        Assert.True(rival.IsDied);
        // Up.Y is 1 when upright, and 0.8 is a tilt of about 37 degrees. Without this check the
        // final one could pass for a body that never fell.
        Assert.True(hips.Up.Y < 0.8f, "the fall did not turn the rival's body");

        Assert.True(ArenaWorld.StepUntil(host, () => !rival.IsDied, 10 * 60), "the rival was not revived");
        host.Step();
        Assert.True(hips.Up.Y >= 0.8f, $"the rival got up with its up axis at {hips.Up.Y:0.00}");
    }

    // Enough levels for the guard, as picked power-ups give them.
    private static void GrowPast(Player player, int guardHealth)
    {
        var level = player.AttachedUnitLevel!;
        // For a guard of 5 and 10 points per level this sets 40 points. The assertion below checks
        // that the health has followed at once, since no frame is stepped in between.
        level.Points = (guardHealth - 1) * level.PointsPerLevel;
        Assert.True(player.Health!.CurrentPoints >= guardHealth);
    }
}
