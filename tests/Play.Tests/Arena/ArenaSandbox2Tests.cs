/*
 * Loads the sandbox scene in a headless engine and checks both how its objects are laid out and
 * how they behave. Each test opens its own host through Open, which it disposes at its end, then
 * runs some frames before it looks at the scene. The helpers take no host: they search the loaded
 * scene through Object.FindAll or start from a component found there, so Open has to come first.
 * The layout tests compare world positions with the bounds of each platform's top, where a larger
 * Z is farther along the course. The later tests call the gameplay methods directly, run a set
 * stretch of game time and read the state that results.
 */
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Orvo;
using Orvo.Common;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Play.Tests.Arena;

/// <summary>
/// The two-platform sandbox as the content builds it: platforms in order with their respawn points, a trampoline
/// per colour at the far edge of each, whose pad and guard badge show that colour, whose guard has the
/// platform's health, and whose landing point lies on what comes next; the finish and its podium after the last.
/// </summary>
public class ArenaSandbox2Tests
{
    private const string Scene = "ArenaSandbox2";
    /// <summary>
    /// The order here does not matter, because the trampoline test sorts both sides before
    /// comparing.
    /// </summary>
    private static readonly PowerUpColor[] Colors = [PowerUpColor.Red, PowerUpColor.Blue, PowerUpColor.Green];
    /// <summary>
    /// Indexed by platform index: 3 for guards on platform 0, 5 on platform 1. A further platform
    /// in the scene needs an entry here, or the guard test runs past the end of the array.
    /// </summary>
    private static readonly int[] GuardHealth = [3, 5];

    /// <summary>
    /// The caller owns the host and must dispose it. No frame has been stepped yet, so each test
    /// decides how many run before it reads the scene. The fixed seed gives every test the same
    /// start.
    /// </summary>
    private static EngineHost Open()
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        host.LoadScene(Scene);
        return host;
    }

    /// <summary>
    /// Sorting by index makes an element's place in the array stand for its place on the course,
    /// which the tests rely on when they take p + 1 as the next platform.
    /// </summary>
    private static PlatformHandler[] Platforms()
        => Object.FindAll<PlatformHandler>().OrderBy(p => p.index).ToArray();

    /// <summary>The world box of a platform's walkable top.</summary>
    private static Bounds Top(Component owner) => owner.Transform.Find("Top")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds;

    /// <summary>
    /// The point must lie strictly within the top's X and Z range and less than 0.3 from its upper
    /// face, above or below. With the face at Y 0, a point at 0.2 passes and one at 0.5 does not.
    /// </summary>
    private static bool StandsOn(Vector3 point, Bounds top)
        => point.X > top.Min.X && point.X < top.Max.X && point.Z > top.Min.Z && point.Z < top.Max.Z && MathF.Abs(point.Y - top.Max.Y) < 0.3f;

    /// <summary>
    /// Works for box colliders only; another collider type fails the test here.
    /// </summary>
    private static bool Inside(Vector3 point, Collider volume)
    {
        var box = Assert.IsType<BoxCollider>(volume);
        // The point is taken into the box's local space, so the box may be turned or scaled. Half
        // the size is then subtracted from the distance to the centre, leaving zero or less on
        // each axis inside. For a size of 4, an offset of 1.5 gives -0.5, inside, and 2.5 gives
        // 0.5, outside. Points on a face count as inside.
        var d = Vector3.Abs(box.Transform.InverseTransformPoint(point) - box.Center) - box.Size * 0.5f;
        return d.X <= 0f && d.Y <= 0f && d.Z <= 0f;
    }

    private static TransitionToNextPlatform[] Trampolines(PlatformHandler platform)
        => platform.GameObject.GetComponentsInChildren<TransitionToNextPlatform>();

    [Fact]
    public void The_scene_is_in_the_build_and_runs_two_seconds_without_an_error()
    {
        using var host = Open();
        host.RunFor(2f);
        Assert.Equal(Scene, SceneManager.ActiveScene.Name);
        // A scene missing from the build list is told by a negative index, so 0 is a valid place.
        Assert.True(SceneManager.ActiveScene.BuildIndex >= 0, "the scene is not in the build list");
        Assert.Empty(host.Log.Errors);
        // Only the machine's missing sound device and the unconfigured attribution key may be warned about.
        Assert.DoesNotContain(host.Log.Warnings, w => !w.Contains("audio", StringComparison.OrdinalIgnoreCase)
                                                      && !w.StartsWith("Attribution: no developer key", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("Player"));
    }

    [Fact]
    public void Two_platforms_in_order_each_with_a_respawn_point_near_its_near_edge()
    {
        using var host = Open();
        host.Step();
        var platforms = Platforms();
        Assert.Equal([0, 1], platforms.Select(p => p.index));
        Assert.Equal(["Platform 0", "Platform 1"], platforms.Select(p => p.Name));
        foreach (var platform in platforms)
        {
            var respawn = platform.GetRespawn();
            Assert.NotNull(respawn);
            Assert.NotNull(respawn!.respawnPoint);
            var top = Top(platform);
            var point = respawn.respawnPoint!.Position;
            Assert.True(StandsOn(point, top), $"{platform.Name}: respawn point {point} is off its top");
            // The near half is the one with the smaller Z, where a player coming from the platform
            // before arrives.
            Assert.True(point.Z < top.Center.Z, $"{platform.Name}: respawn point {point} is not in the near half");
        }
        // The gap runs from the far edge of the first top to the near edge of the second.
        // Overlapping platforms give a negative gap and fail too.
        Assert.True(Top(platforms[1]).Min.Z - Top(platforms[0]).Max.Z > 3f, "no water between the platforms");
    }

    [Fact]
    public void Each_platform_has_a_trampoline_per_colour_coloured_and_guarded_at_its_far_edge()
    {
        using var host = Open();
        host.Step();
        var settings = CommonGameplayFacade._gameData!;
        var platforms = Platforms();
        for (int p = 0; p < platforms.Length; p++)
        {
            var trampolines = Trampolines(platforms[p]);
            // Comparing sorted lists ignores the order of the children but still fails on a
            // missing, extra or doubled colour.
            Assert.Equal(Colors.OrderBy(c => c), trampolines.Select(t => t.Color).OrderBy(c => c));
            var top = Top(platforms[p]);
            foreach (var trampoline in trampolines)
            {
                Assert.Equal("Trampoline " + trampoline.Color, trampoline.Name);
                // Extents is half the size, so the bound lies halfway between the centre and the
                // far edge. On a top from Z 0 to 20 the trampoline must stand beyond 15.
                Assert.True(trampoline.Transform.Position.Z > top.Center.Z + top.Extents.Z * 0.5f, $"{trampoline.Name} is not at the far edge");
                Assert.True(StandsOn(trampoline.Transform.Position, top), $"{trampoline.Name} is off its platform");

                var entry = trampoline.GetCollider();
                Assert.NotNull(entry);
                Assert.True(entry!.IsTrigger && entry.Enabled);
                // The tag is read from the game settings instead of being written out, so scene
                // and settings must agree on it.
                Assert.Equal(settings.transitionTag, entry.GameObject.Tag);
                // The trigger must sit on the trampoline's own object, not on a child.
                Assert.Same(trampoline.GameObject, entry.GameObject);
                Assert.NotNull(trampoline.TrampolinePoint);
                Assert.NotNull(trampoline.GetAnimator());

                var pad = trampoline.Transform.Find("Bed Mount/Bed/Pad")!.GameObject.GetComponent<MeshRenderer>()!;
                Assert.Equal("assets/materials/arena/Trampoline" + trampoline.Color, pad.SharedMaterial!.ContentPath);

                var guard = trampoline.GetGuard();
                Assert.NotNull(guard);
                Assert.False(guard!.IsDied);
                // The same number must come from the guard, from its trampoline and from the text
                // on its canvas, so a change of health in only one of them fails.
                Assert.Equal(GuardHealth[p], guard.GetHealth());
                Assert.Equal(GuardHealth[p], trampoline.GetGuardHealth());
                Assert.Equal(GuardHealth[p].ToString(System.Globalization.CultureInfo.InvariantCulture), guard.canvas!.transitionLevelText!.Content);
                var badge = guard.canvas.Transform.Find("Back")!.GameObject.GetComponent<Image>()!;
                // The badge is compared with the pad's material, not with a fixed colour, so a new
                // shade passes as long as both carry it.
                Assert.Equal(pad.SharedMaterial.Color, badge.Color);
                Assert.NotNull(guard.masterPuppet);
                Assert.Equal(PuppetState.Alive, guard.masterPuppet!.State);
                Assert.NotNull(guard.meshRenderer);
                Assert.NotNull(guard.kickAnimation);
                Assert.NotNull(guard.idleAnimation);
                // The push sphere starts scaled down to nothing.
                Assert.Equal(Vector3.Zero, guard.pushSphere!.Transform.LocalScale);
            }
        }
    }

    [Fact]
    public void Each_trampoline_lands_on_the_next_platform_and_the_last_ones_in_the_finish_volume()
    {
        using var host = Open();
        host.Step();
        var platforms = Platforms();
        var finish = Object.FindFirst<FinishComponent>();
        Assert.NotNull(finish);
        var volume = finish!.FinishCollider;
        Assert.NotNull(volume);
        Assert.True(volume!.IsTrigger);
        Assert.Equal("Finish", volume.GameObject.Tag);
        Assert.True(Top(finish).Min.Z > Top(platforms[^1]).Max.Z, "the finish is not after the last platform");

        for (int p = 0; p < platforms.Length; p++)
        {
            foreach (var trampoline in Trampolines(platforms[p]))
            {
                var landing = trampoline.FinalPoint;
                Assert.NotNull(landing);
                Assert.NotNull(landing!.GameObject.GetComponent<LandingPoint>());
                Assert.Equal("Landing " + trampoline.Color, landing.Name);
                // For two platforms, p = 0 gives platform 1, and p = 1 gives the finish, since 2
                // is not below the length. The cast gives both branches the common type Component.
                var next = p + 1 < platforms.Length ? (Component)platforms[p + 1] : finish;
                Assert.True(landing.IsChildOf(next.Transform), $"{trampoline.Name} of {platforms[p].Name} lands outside {next.Name}");
                Assert.True(StandsOn(landing.Position, Top(next)), $"{trampoline.Name} of {platforms[p].Name} lands off {next.Name}'s top");
                // The point tested is one unit above the landing point, so the volume has to reach
                // up over the finish's top and not just touch its surface.
                if (next == finish) Assert.True(Inside(landing.Position + Vector3.UnitY, volume), $"{trampoline.Name} lands outside the finish volume");
            }
        }
    }

    [Fact]
    public void The_finish_waits_dark_behind_the_gameplay_camera_and_its_podium_camera_takes_over_when_raised()
    {
        using var host = Open();
        host.Step(2);
        var finish = Object.FindFirst<FinishComponent>()!;
        var spot = finish.Spotlight;
        Assert.NotNull(spot);
        Assert.Equal(LightType.Spot, spot!.Type);
        // Dark in two ways: the object is inactive and the intensity is zero.
        Assert.False(spot.GameObject.ActiveSelf);
        Assert.Equal(0f, spot.Intensity);
        Assert.NotNull(Object.FindFirst<DirectionalLightComponent>()!.GameObject.GetComponent<Light>());

        var podium = Object.FindFirst<PodiumComponent>();
        Assert.NotNull(podium);
        Assert.NotNull(podium!.FinishPoint);
        Assert.True(podium.FinishPoint!.IsChildOf(finish.Transform));
        // Checked before the podium is raised, so that the later check shows a real change of
        // camera.
        Assert.Equal("Gameplay Camera", CameraBrain.Shown!.Name);

        podium.FinishState();
        host.Step(2);
        Assert.Same(podium.finishCamera, CameraBrain.Shown);
        // Spotlight and camera both aim at the winner's place.
        var toPoint = Vector3.Normalize(podium.FinishPoint.Position - spot.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them. SpotAngle
        // is the full cone in degrees, so it is halved and turned into radians. For a 60 degree
        // cone the product must exceed cos 30, about 0.87, which puts the winner's place inside
        // the cone.
        Assert.True(Vector3.Dot(spot.Transform.Forward, toPoint) > MathF.Cos(spot.SpotAngle * 0.5f * MathF.PI / 180f));
        var cam = podium.finishCamera!.Transform;
        // A cosine of 0.97 allows the camera to aim about 14 degrees off the place.
        Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(podium.FinishPoint.Position - cam.Position)) > 0.97f);
    }

    [Fact]
    public void The_flags_wave_and_the_trampolines_squash_and_bounce_on_their_triggers()
    {
        using var host = Open();
        host.Step();
        var flags = Object.FindAll<FlagComponent>();
        Assert.NotEmpty(flags);
        // Taken in the order of the flags list, which is reused below, so index i means the same
        // flag before and after.
        var before = flags.Select(f => f.skinned!.GetBlendShapeWeight(f.blendIndex)).ToArray();
        // The waiting time is part of the check: a wave that came back to its starting weight
        // after exactly this long would look still.
        host.RunFor(0.5f);
        for (int i = 0; i < flags.Count; i++)
            Assert.True(MathF.Abs(flags[i].skinned!.GetBlendShapeWeight(flags[i].blendIndex) - before[i]) > 20f, $"{flags[i].Name} does not wave");

        var trampoline = Trampolines(Platforms()[0]).First(t => t.Color == PowerUpColor.Blue);
        var animator = trampoline.GetAnimator()!;
        var bed = trampoline.Transform.Find("Bed Mount/Bed")!;
        Assert.Equal("Idle", animator.CurrentStateName);
        // The first trigger must hold the bed down in Prepare, still there after 0.6 seconds. The
        // second starts Bounce, which must return to Idle by itself within the 1.95 seconds run
        // after it.
        trampoline.PreanimateTrampoline();
        host.RunFor(0.6f);
        Assert.Equal("Prepare", animator.CurrentStateName);
        Assert.True(bed.LocalPosition.Y < -0.1f, "the bed does not sink before the jump");
        trampoline.AnimateTrampoline();
        host.RunFor(0.45f);
        Assert.Equal("Bounce", animator.CurrentStateName);
        host.RunFor(1.5f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Empty(host.Log.Errors);
        Assert.DoesNotContain(host.Log.Warnings, w => w.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hit_guard_throws_chunks_that_clear_away_and_a_beaten_one_falls_limp_and_shrinks()
    {
        using var host = Open();
        host.Step();
        var guard = Trampolines(Platforms()[0]).First(t => t.Color == PowerUpColor.Red).GetGuard()!;
        // Chunks are counted against this baseline, both right after the hit and once they should
        // be gone.
        int chunksBefore = ChunksOut();
        guard.GetHit(1);
        // No frame runs between the hit and this count, so GetHit itself must put the two chunks
        // out.
        Assert.Equal(chunksBefore + 2, ChunksOut());
        // This guard stands on platform 0 and starts at 3, so one point of damage leaves 2.
        Assert.Equal("2", guard.canvas!.transitionLevelText!.Content);

        var hips = guard.Transform.Find("Body/Hips")!;
        // Read before the fall, as the height the limp body is measured against: with hips at 1.0
        // standing, they must end between 0 and 0.7.
        float standing = hips.Position.Y;
        // Called with 2 health left, so the fall is tested apart from the counting of damage.
        guard.Die();
        host.RunFor(0.9f);
        // Limp on the platform, not standing and not through it.
        Assert.InRange(hips.Position.Y, 0f, standing - 0.3f);
        // Brings the time since the death to 4.5 seconds, by which the chunks are put away, the
        // canvas is hidden and the body has shrunk to almost nothing.
        host.RunFor(3.6f);
        Assert.Equal(chunksBefore, ChunksOut());
        Assert.Equal(PuppetState.Dead, guard.masterPuppet!.State);
        Assert.False(guard.canvas.GameObject.ActiveSelf);
        Assert.True(guard.Transform.LocalScale.X < 0.01f);
        Assert.Empty(host.Log.Errors);
    }

    // Thrown chunks are pooled: those out are the active ones.
    private static int ChunksOut() => Object.FindAll<RandomForcesApplier>().Count(c => c.GameObject.ActiveInHierarchy && c.GameObject.Name.StartsWith("Guard Chunk", StringComparison.Ordinal));
}
