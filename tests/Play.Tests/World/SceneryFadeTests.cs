using Engine.Rendering;
using Orvo;
using Play.Tests.Arena;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>
/// Scenery never hides the player: at the left rim of the first arena the palm in front of the player fades to
/// see-through while it covers the player on screen, and is drawn solid again once the player walks away.
/// </summary>
public class SceneryFadeTests
{
    [Fact]
    public void The_palm_between_the_camera_and_the_player_fades_and_comes_back()
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(1, scratch.Sub("data"));
        using var _ = host.Enter();
        var driver = new ArenaDriver(host);
        var start = driver.PlayerPosition;
        var folder = driver.Player.platforms[0].Transform.Find("Decorations")!;
        var palm = folder.Find("Palm 0")!;
        var crown = palm.Find("Crown")!.GameObject.GetComponent<MeshRenderer>()!;
        host.Step(30);
        Assert.Equal(1f, crown.Material.Color.A, 3);

        var behind = palm.Position + new Vector3(0f, 0f, 1.6f);
        driver.Walk(() => behind, () => Vector3.Distance(driver.PlayerPosition with { Y = 0f }, behind with { Y = 0f }) < 0.4f, 10f);
        host.Step(60);
        Assert.True(Covers(crown, driver.Player), "the palm's crown does not cover the player on screen here: the fixture is wrong");
        Assert.True(crown.Material.Color.A < 0.5f, $"the crown in front of the player is drawn at alpha {crown.Material.Color.A:0.00}");

        driver.Walk(() => start, () => Vector3.Distance(driver.PlayerPosition with { Y = 0f }, start with { Y = 0f }) < 0.4f, 10f);
        host.Step(60);
        Assert.False(Covers(crown, driver.Player), "the crown still covers the player back at the start");
        Assert.Equal(1f, crown.Material.Color.A, 3);
    }

    // True when the renderer's box, nearer the camera than the player, covers the player's head on screen.
    private static bool Covers(MeshRenderer renderer, Player player)
    {
        var camera = Camera.Main!;
        var head = camera.WorldToScreenPoint(player.Transform.Position + Vector3.UnitY * 1.5f);
        var b = renderer.WorldBounds;
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue, near = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var c = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var s = camera.WorldToScreenPoint(c);
            left = MathF.Min(left, s.X); right = MathF.Max(right, s.X);
            top = MathF.Min(top, s.Y); bottom = MathF.Max(bottom, s.Y);
            near = MathF.Min(near, s.Z);
        }
        return near < head.Z && head.X >= left && head.X <= right && head.Y >= top && head.Y <= bottom;
    }
}
