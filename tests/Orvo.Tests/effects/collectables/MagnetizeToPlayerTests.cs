/*
 * Measures how a MagnetizeToPlayer object travels towards the player, frame by frame or after a
 * longer run. Magnet and Player build the two sides and Steps records the distance covered in each
 * frame. A pull begins either when the player enters the magnet's trigger or through
 * StartMagnetize. The later tests check where the magnet comes to rest, that a pick-up is
 * collected once, and that the pull goes on after arrival.
 */
using Engine.Physics;
using Orvo.Gameplay;

namespace Orvo.Tests.Effects.Collectables;

/// <summary>The pull to the player: a per-frame step that starts at the start force and grows by its factor.</summary>
public class MagnetizeToPlayerTests
{
    /// <summary>
    /// The radius decides how a pull can start: 6 lets an approaching player set it off, while 0.1
    /// keeps a distant player out of the trigger so that only StartMagnetize can.
    /// </summary>
    private static MagnetizeToPlayer Magnet(Vector3 at, float radius)
    {
        var go = new GameObject("Magnet");
        go.Transform.Position = at;
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
        return go.AddComponent<MagnetizeToPlayer>();
    }

    private static Rigidbody Player(Vector3 at)
    {
        var go = new GameObject("Player");
        go.Transform.Position = at;
        go.AddComponent<PlayerMark>();
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        // Without gravity and kinematic, the player stays where a test puts it, so the magnet's
        // target moves only when the test moves it.
        body.UseGravity = false;
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Steps frames, recording how far the magnet moved in each.</summary>
    private static List<float> Steps(EngineHost host, MagnetizeToPlayer magnet, int frames)
    {
        var steps = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            var before = magnet.Transform.Position;
            host.Step();
            steps.Add(Vector3.Distance(before, magnet.Transform.Position));
        }
        return steps;
    }

    [Fact]
    public void With_the_defaults_the_player_entering_starts_a_pull_of_0_101_then_1_01_times_more_each_frame()
    {
        using var host = OrvoHost.Create();
        var magnet = Magnet(Vector3.Zero, 6f);
        var player = Player(new Vector3(40f, 0f, 0f));
        Assert.All(Steps(host, magnet, 5), s => Assert.Equal(0f, s));

        // The player goes from 40 units away to 5, where its 0.5 sphere reaches well into the
        // trigger of radius 6.
        player.MovePosition(new Vector3(5f, 0f, 0f));
        var steps = Steps(host, magnet, 12);
        // The contact need not be reported in the first frame, so the start is searched for. The
        // loop below reads up to first + 5, so the pull must begin by index 6 of the 12 recorded
        // frames.
        int first = steps.FindIndex(s => s > 0f);

        Assert.True(first >= 0, "the pull never started");
        Assert.Equal(0.101f, steps[first], 4);
        // 0.101 is followed by 0.10201, then about 0.10303. Six such steps cover roughly 0.62
        // units, far short of the player, so arrival cuts none of them short.
        for (int i = first + 1; i < first + 6; i++) Assert.Equal(steps[i - 1] * 1.01f, steps[i], 4);
        Assert.True(magnet.Transform.Position.X > 0f && magnet.Transform.Position.Y == 0f);
    }

    [Fact]
    public void StartMagnetize_pulls_without_a_contact_and_stops_at_the_player()
    {
        using var host = OrvoHost.Create();
        var magnet = Magnet(Vector3.Zero, 0.1f);
        magnet.magnetStartForce = 1f;
        magnet.magnetForceIncrease = 1f;
        Player(new Vector3(0f, 0f, 3f));
        host.Step();

        magnet.StartMagnetize();
        var steps = Steps(host, magnet, 3);

        // A factor of 1 keeps the step constant, so 3 units take exactly three frames. The two
        // extra frames afterwards show that it does not run past the player.
        Assert.Equal(new[] { 1f, 1f, 1f }, steps.Select(s => MathF.Round(s, 4)));
        Assert.Equal(new Vector3(0f, 0f, 3f), magnet.Transform.Position);
        Steps(host, magnet, 2);
        Assert.Equal(new Vector3(0f, 0f, 3f), magnet.Transform.Position);
    }

    [Fact]
    public void Without_a_start_nothing_moves_and_without_a_player_nothing_fails()
    {
        using var host = OrvoHost.Create();
        var idle = Magnet(Vector3.Zero, 0.1f);
        Player(new Vector3(4f, 0f, 0f));
        var lone = Magnet(new Vector3(0f, 10f, 0f), 0.1f);
        Assert.All(Steps(host, idle, 10), s => Assert.Equal(0f, s));

        Object.Destroy(Object.FindFirst<PlayerMark>()!.GameObject);
        // Lets the destruction take effect, so that the pull is started with no player in the
        // scene.
        host.Step();
        lone.StartMagnetize();
        host.Step(5);
        Assert.Equal(new Vector3(0f, 10f, 0f), lone.Transform.Position);
        Assert.Empty(host.Log.Errors);
    }

    private sealed class Pickup : Collectable
    {
        public int picks;

        protected override void OnPick(GameObject owner) => picks++;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 144f)]
    public void The_pull_comes_to_rest_on_the_player_and_the_pick_up_is_picked_whatever_the_frame_rate(float frameTime)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, FrameTime = frameTime });
        var magnet = Magnet(Vector3.Zero, 0.1f);
        var pickup = magnet.GameObject.AddComponent<Pickup>();
        pickup._lifeTimeAfterPick = -1f;
        var player = Player(new Vector3(2f, 0f, 0f));
        player.GameObject.AddComponent<CollectablesPicker>();
        host.Step();

        magnet.StartMagnetize();
        // The step is taken per frame, so 10 s means 600, 200 or 1440 of them for the three cases.
        // The 2 units take about 19 with the default force, and in the remaining frames the magnet
        // must not swing past the player.
        host.RunFor(10f);

        Assert.True(Vector3.Distance(player.Transform.Position, magnet.Transform.Position) < 1e-4f,
            $"{Vector3.Distance(player.Transform.Position, magnet.Transform.Position)} units from the player");
        // The two stay in contact long after the pick, so a count of 1 also rules out repeated
        // picks.
        Assert.Equal(1, pickup.picks);
    }

    [Fact]
    public void A_pick_up_at_rest_on_the_player_is_pulled_back_onto_it_when_the_player_moves()
    {
        using var host = OrvoHost.Create();
        var magnet = Magnet(Vector3.Zero, 0.1f);
        var player = Player(new Vector3(2f, 0f, 0f));
        host.Step();
        magnet.StartMagnetize();
        host.RunFor(5f);

        Assert.Equal(new Vector3(2f, 0f, 0f), magnet.Transform.Position);
        player.Transform.Position = new Vector3(2f, 0f, 1f);
        // StartMagnetize is not called again: the pull must still be on after its arrival. One
        // unit at 0.101 or more per frame takes at most ten frames.
        host.RunFor(1f);
        Assert.Equal(new Vector3(2f, 0f, 1f), magnet.Transform.Position);
    }
}
