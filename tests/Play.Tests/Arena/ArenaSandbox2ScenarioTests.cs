/*
 * Plays whole races in the ArenaSandbox2 scene and checks how they end. Load starts a seeded
 * headless host, and an ArenaDriver grows the player on power-ups, walks it into a trampoline and
 * waits for the landing. That order matters, because the guard at the trampoline must be outgrown
 * before the jump. Progress is read from the jumpables' CurrentIndex, where 0 and 1 are the
 * platforms and 2 is the finish, and the outcome from the last state of the shared state machine.
 */
using Engine.Cameras;
using Engine.Rendering;
using Orvo;
using Orvo.Core;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Play.Tests.Arena;

/// <summary>
/// The two-platform sandbox played headless: the player, steered only through the joystick, grows past each
/// guard, flies to the next platform and reaches the podium; a passive player loses to an enemy that beats the
/// last guard first.
/// </summary>
public class ArenaSandbox2ScenarioTests
{
    private static EngineHost Load(int seed)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = RepositoryPaths.Content, DebugLines = true });
        host.LoadScene("ArenaSandbox2");
        // One frame runs before a test looks up players, enemies or trampolines.
        host.Step();
        return host;
    }

    [Fact]
    public void The_player_grows_beats_both_guards_lands_on_the_next_platform_and_wins_on_the_podium()
    {
        using var host = Load(5);
        var driver = new ArenaDriver(host);
        var first = driver.OwnTrampolineOf(0);
        var second = driver.OwnTrampolineOf(1);

        // The guard's own health is the target, so the test keeps working if the scene's guards
        // are given other values.
        driver.GrowTo(first.GetGuardHealth());
        driver.EnterTrampoline(first);
        driver.WaitForLanding(1);
        Assert.True(first.GetGuard()!.IsDied);
        var platform1 = Object.FindAll<PlatformHandler>().Single(p => p.index == 1);
        Assert.InRange(driver.PlayerPosition.Z, platform1.Transform.Position.Z - 10f, platform1.Transform.Position.Z + 10f);
        Assert.False(driver.Player.IsDead);

        driver.GrowTo(second.GetGuardHealth());
        driver.EnterTrampoline(second);
        driver.WaitForLanding(2);

        // Landing at index 2 does not settle the end by itself; these 1.5 seconds cover the win
        // and the placing on the podium.
        host.RunFor(1.5f);
        Assert.IsType<WinState>(CommonGameplayFacade._stateMachine!.Last);
        var podium = Object.FindFirst<PodiumComponent>()!;
        Assert.True(Vector3.Distance(podium.FinishPoint!.Position, driver.PlayerPosition) < 0.2f);
        // A dot product above 0.99 allows about 8 degrees off the -Z direction.
        Assert.True(Vector3.Dot(driver.Player.Transform.Forward, -Vector3.UnitZ) > 0.99f, "the player does not face the camera on the podium");
        Assert.Equal(PodiumComponent.priority, podium.finishCamera!.Priority);
        Assert.Same(podium.finishCamera, Object.FindFirst<CameraBrain>()!.ActiveCamera);
        // The light change is read only after three more seconds, when the sun must be down to 0
        // and the spotlight at its full intensity.
        host.RunFor(3f);
        var sun = Object.FindFirst<DirectionalLightComponent>()!.GameObject.GetComponent<Light>()!;
        Assert.Equal(0f, sun.Intensity, 2);
        var spot = Object.FindFirst<FinishComponent>()!.Spotlight!;
        Assert.True(spot.GameObject.ActiveInHierarchy);
        Assert.Equal(FinishHandler.SpotlightIntensity, spot.Intensity, 1);
        var confetti = Object.FindFirst<FinishComponent>()!.Transform.Find("Podium Confetti")!.GameObject;
        Assert.True(confetti.ActiveInHierarchy);
        Assert.Contains(confetti.GetComponentsInChildren<ParticleSystem>(), p => p.IsAlive());
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_passive_player_loses_four_seconds_after_an_enemy_beats_the_last_guard_ahead_of_it()
    {
        using var host = Load(2);
        var driver = new ArenaDriver(host);
        // Single also demands that exactly one enemy starts on the first platform, so an added
        // rival there would throw here.
        var racer = Object.FindAll<Enemy>().Single(e => e.Jumpable!.CurrentIndex == 0);
        // The scenario's one set-up: this enemy has collected enough to pass both guards.
        racer.AttachedUnitLevel!.Points = 20 * racer.AttachedUnitLevel.PointsPerLevel;
        var machine = CommonGameplayFacade._stateMachine!;

        float waited = 0f;
        // The player gets no input meanwhile. The limit of 90 seconds keeps a stuck enemy from
        // hanging the test, and the index check below then fails.
        while (racer.Jumpable!.CurrentIndex < 2 && waited < 90f) { host.Step(); waited += 1f / 60f; }
        Assert.Equal(2, racer.Jumpable.CurrentIndex);
        // The enemy's landing alone must not end the race. The loss is due four seconds later, and
        // the 4.3 seconds below leave a small margin.
        Assert.IsType<RunningState>(machine.Last);
        Assert.True(driver.PlayerPosition.Z < racer.Transform.Position.Z);

        host.RunFor(4.3f);
        Assert.IsType<LoseState>(machine.Last);
        Assert.Contains(host.Log.Lines, l => l.Contains("Check for player..."));
    }

    [Fact]
    public void A_rival_kicked_back_at_the_last_trampoline_still_ends_the_race_when_it_gets_past_later_and_stays_at_the_finish()
    {
        using var host = Load(5);
        var driver = new ArenaDriver(host);
        var first = driver.OwnTrampolineOf(0);
        driver.GrowTo(first.GetGuardHealth());
        driver.EnterTrampoline(first);
        driver.WaitForLanding(1);
        // With the player already on the second platform, exactly one enemy must be there as well.
        var rival = Object.FindAll<Enemy>().Single(e => e.Jumpable!.CurrentIndex == 1);
        var guard = rival.TargetTransition!.GetGuard()!;
        var level = rival.AttachedUnitLevel!;
        // Strong enough to beat the guard, too weak for the second test: kicked back, it gets up behind the player.
        level.Points = (guard.GetHealth() - 1) * level.PointsPerLevel;
        var machine = CommonGameplayFacade._stateMachine!;
        // A place to keep the player while the rival acts; it has to lie further along Z than
        // where the rival gets up, as checked below.
        var spot = new Vector3(2.2f, 0f, 27f);

        // Runs frames until the condition holds, steering the player to its spot meanwhile. The
        // condition is tested before each frame and once more after the last, so a change in the
        // final frame still counts.
        bool Step(Func<bool> until, float seconds)
        {
            for (int frame = 0; frame < (int)(seconds * 60f); frame++)
            {
                if (until()) return true;
                driver.SteerTo(spot, 0.5f);
                host.Step();
            }
            return until();
        }

        Assert.True(Step(() => guard.IsDied && rival.IsDied, 30f), "the rival never beat the last guard");
        Assert.True(Step(() => !rival.IsDied, 10f), "the rival never got up");
        host.RunFor(2f);
        Assert.True(driver.PlayerPosition.Z > rival.Transform.Position.Z);
        // The guard is dead but the rival was thrown back, so two seconds after it got up the race
        // must still be open.
        Assert.False(machine.IsGameFinished);

        // Grown again, the rival passes the dead guard and lands at the finish.
        level.Points = 30 * level.PointsPerLevel;
        Assert.True(Step(() => rival.Jumpable!.CurrentIndex == 2, 30f), "the rival never crossed the last trampoline");
        float landedZ = rival.Transform.Position.Z;
        // Six seconds leave room for the four-second delay between an enemy's crossing and the
        // loss.
        Assert.True(Step(() => machine.IsGameFinished, 6f), "the race did not end after the rival crossed");
        Assert.IsType<LoseState>(machine.Last);

        // Ten more seconds show that the rival neither jumps on nor wanders off: its index stays 2
        // and its Z within 3 of the landing.
        host.RunFor(10f);
        Assert.Equal(2, rival.Jumpable!.CurrentIndex);
        Assert.InRange(rival.Transform.Position.Z, landedZ - 3f, landedZ + 3f);
    }
}
