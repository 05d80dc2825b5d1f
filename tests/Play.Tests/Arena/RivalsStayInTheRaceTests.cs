using App.Autopilot;
using Engine.Storage;
using Orvo;
using Play.Tests.Autopilot;
using Play.Tests.Reliability;

namespace Play.Tests.Arena;

/// <summary>
/// A rival pushed hard (a running player walks into it, or lands on it from a trampoline) is left with the
/// player's running speed. Standing, its height is locked, so nothing presses it on the ground and no friction
/// takes that speed away: it glided on over the edge and the water, fell for good once it walked again, and a
/// platform whose rivals were all gone never gave the player the pick-ups it needed to pass the guard, so the
/// level never ended.
/// </summary>
public class RivalsStayInTheRaceTests
{
    // Two speeds a running player left on a rival in the runs that never ended, and one straight back.
    [Theory]
    [InlineData(5.1f, -2.8f)]
    [InlineData(-5.7f, -2.9f)]
    [InlineData(0f, -6.5f)]
    public void A_shoved_rival_comes_to_rest_on_its_platform(float vx, float vz)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), 3);
        // Past the moment the platforms hand out the first targets.
        host.RunFor(1.5f);
        Enemy rival;
        Engine.Rendering.Bounds ground;
        using (host.Enter())
        {
            rival = RivalOf(platform: 1);
            ground = GroundOf(rival);
            // It stands through the test, as it stood when it was shoved, so only the shove moves it.
            rival.StandDelay = 60f;
            rival.stateMachine.ChangeState(rival.standState!);
            rival.rb!.Velocity = new Vector3(vx, 0f, vz);
        }

        host.RunFor(1f);
        using (host.Enter())
        {
            var v = rival.rb!.Velocity;
            Assert.True(new Vector2(v.X, v.Z).Length() < 0.3f, $"a second after the shove the rival still moves at {v}");
        }
        host.RunFor(4f);
        using (host.Enter())
        {
            var at = rival.Transform.Position;
            Assert.True(at.Y > -0.5f && at.X >= ground.Min.X && at.X <= ground.Max.X && at.Z >= ground.Min.Z && at.Z <= ground.Max.Z,
                $"the rival ended at {at}, off its platform ({ground.Min} to {ground.Max})");
        }
        Assert.Empty(host.Log.Errors);
    }

    // Arena 3 after 62 won levels: its rivals all glided off and fell, and the player stood at 8 below its first
    // guard's 10 with no pick-up of its colour left on its platform, for good.
    [Fact]
    public void Arena_3_with_many_levels_passed_ends_for_the_seed_that_once_never_did()
    {
        using var scratch = new ScratchFolder();
        string data = scratch.Sub("data");
        SavePassedLevels(data, 62);
        using var host = LevelScreen.Open(285, data, 3);

        var result = AutopilotRun.Headless(host, 240f);

        Assert.NotEqual(RunOutcome.Unfinished, result.Outcome);
        using (host.Enter())
            foreach (var rival in Object.FindAll<Enemy>())
                Assert.True(rival.Transform.Position.Y > -3f, $"a rival fell out of the arena to {rival.Transform.Position}");
        Assert.Empty(host.Log.Errors);
    }

    private static void SavePassedLevels(string dataDir, int passed)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        using var _ = host.Enter();
        foreach (string key in new[] { "PassedLevels", "CompletedLevelsCount", "CompletedLevelsPerSession", "LastSceneNumber" })
            SaveStore.Save(key, passed);
        SaveStore.Save("LastGameKnockouts", 0);
    }

    private static Enemy RivalOf(int platform)
    {
        foreach (var enemy in Object.FindAll<Enemy>())
            if (enemy.jumpable != null && enemy.jumpable!.currentIndex == platform) return enemy;
        throw new InvalidOperationException($"no rival on platform {platform}");
    }

    private static Engine.Rendering.Bounds GroundOf(Enemy rival)
    {
        var at = rival.Transform.Position;
        foreach (var platform in Object.FindAll<PlatformHandler>())
        {
            var top = platform.Transform.Find("Top")?.GameObject.GetComponent<Engine.Rendering.MeshRenderer>();
            if (top == null) continue;
            var box = top!.WorldBounds;
            if (at.X >= box.Min.X && at.X <= box.Max.X && at.Z >= box.Min.Z && at.Z <= box.Max.Z) return box;
        }
        throw new InvalidOperationException($"no platform under the rival at {at}");
    }
}
