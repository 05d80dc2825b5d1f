using Engine.Input;
using Orvo;
using Play.Tests.Autopilot;
using Play.Tests.Reliability;

namespace Play.Tests.Control;

/// <summary>
/// The player of a real arena under the keys: a held key walks at the speed its movement is set to, a short tap
/// goes most of the way a hold goes in the same time, and the body turns on the very frame it starts to move.
/// </summary>
public class KeyTapTests
{
    private const float Tap = 0.3f;

    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var key in new[] { "W", "A", "S", "D" })
            foreach (int fps in new[] { 60, 30 })
                cases.Add(key, fps);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_held_key_walks_at_full_speed_and_a_tap_goes_most_of_the_way(string keyName, int fps)
    {
        var key = Enum.Parse<Key>(keyName);
        float frame = 1f / fps;
        int tapFrames = (int)MathF.Round(Tap / frame);

        using var scratch = new ScratchFolder();
        using var held = Open(fps, scratch.Sub("held"));
        var player = PlayerOf(held);
        float speed = TemplateSpeed();
        held.Input.Hold(key);
        // A short run-up: the rim stops the player a few metres from where it stands, behind it most of all.
        RunFrames(held, (int)MathF.Round(0.15f / frame));
        var before = Flat(player);
        RunFrames(held, tapFrames);
        float heldDistance = Vector2.Distance(before, Flat(player));

        using var tapped = Open(fps, scratch.Sub("tapped"));
        player = PlayerOf(tapped);
        var start = Flat(player);
        var facing = player.Transform.Forward;
        tapped.Input.Hold(key);
        int turnedAt = -1, movedAt = -1;
        for (int i = 0; i < tapFrames; i++)
        {
            tapped.Step();
            using var _ = tapped.Enter();
            if (turnedAt < 0 && Vector3.Dot(player.Transform.Forward, facing) < 0.99f) turnedAt = i;
            if (movedAt < 0 && Vector2.Distance(start, Flat(player)) > 0.01f) movedAt = i;
        }
        tapped.Input.Release(key);
        RunFrames(tapped, (int)MathF.Round(0.5f / frame));
        float tapDistance = Vector2.Distance(start, Flat(player));

        Assert.InRange(heldDistance, 0.95f * speed * Tap, 1.05f * speed * Tap);
        Assert.True(tapDistance >= 0.6f * heldDistance, $"a {Tap} s tap went {tapDistance:0.00} m, a hold {heldDistance:0.00} m in the same time");
        if (key != Key.W) Assert.Equal(movedAt, turnedAt);
        // Within the first physics step after the key went down (0.02 s; a frame at 60 fps may hold none).
        Assert.InRange(movedAt * frame, 0f, 0.02f + 1e-4f);
    }

    private static EngineHost Open(int fps, string dataDir)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dataDir, FrameTime = 1f / fps });
        App.LevelScene.ForceArena(host, 1);
        host.LoadScene(App.LevelScene.Name);
        // Past the countdown and the landing, standing still.
        RunFrames(host, 2 * fps);
        return host;
    }

    // The speed the player's template sets on its movement, at full stick.
    private static float TemplateSpeed()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "templates", "arena", "Player.json")));
        foreach (var component in doc.RootElement.GetProperty("components").EnumerateArray())
            if (component.GetProperty("$type").GetString() == nameof(JoystickMovementMan)) return component.GetProperty("_speed").GetSingle();
        throw new InvalidOperationException("the player template has no joystick movement");
    }

    private static void RunFrames(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step();
    }

    private static Player PlayerOf(EngineHost host)
    {
        using var _ = host.Enter();
        return Object.FindFirst<Player>() ?? throw new InvalidOperationException("the arena has no player");
    }

    private static Vector2 Flat(Player player) => new(player.Transform.Position.X, player.Transform.Position.Z);
}
