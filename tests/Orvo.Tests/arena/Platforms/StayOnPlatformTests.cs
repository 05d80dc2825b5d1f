using Engine.Physics;
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Platforms;

/// <summary>A unit stays on the ground of its platform: held at the rim, put back at the respawn point from the water.</summary>
public class StayOnPlatformTests
{
    private static readonly Vector3 Respawn = new(0f, 0f, -3f);

    // A 10 m square platform whose top is at height 0, a respawn point near its back edge, and the player on it.
    private static (Orvo.Player Player, StayOnPlatform Keeper) PlayerOnPlatform()
    {
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var root = new GameObject("Platform 0");
        root.SetActive(false);
        root.AddComponent<PlatformHandler>().index = 0;
        var top = new GameObject("Top");
        top.Transform.Parent = root.Transform;
        top.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        top.Transform.LocalScale = new Vector3(10f, 0.8f, 10f);
        top.AddComponent<BoxCollider>();
        var respawn = new GameObject("Respawn");
        respawn.Transform.Parent = root.Transform;
        respawn.Transform.LocalPosition = Respawn;
        respawn.AddComponent<RespawnComponent>().respawnPoint = respawn.Transform;
        root.SetActive(true);

        var player = PlayerScene.Make(Vector3.Zero);
        // Standing on the top, not sunk into it: the capsule's foot at the unit's feet.
        player.capsuleCollider!.Center = new Vector3(0f, 1.05f, 0f);
        player.jumpable = player.GameObject.AddComponent<Jumpable>();
        var keeper = player.GameObject.AddComponent<StayOnPlatform>();
        return (player, keeper);
    }

    [Fact]
    public void A_unit_walking_at_the_rim_stops_on_its_edge()
    {
        using var host = OrvoHost.Create();
        var (player, keeper) = PlayerOnPlatform();
        host.Step();
        float radius = player.capsuleCollider!.Radius;

        host.Input.SetJoystick(1f, 0f);
        float furthest = 0f;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, player.Transform.Position.X);
        }

        // At the edge less the body's radius, and never past it on the way.
        Assert.InRange(furthest, 5f - radius - 0.01f, 5f - radius + 0.01f);
        Assert.InRange(player.Transform.Position.X, 5f - radius - 0.01f, 5f - radius + 0.01f);
        Assert.Equal(0, keeper.Rescues);
    }

    [Fact]
    public void A_unit_found_in_the_water_is_back_at_the_respawn_point_at_rest()
    {
        using var host = OrvoHost.Create();
        var (player, keeper) = PlayerOnPlatform();
        host.Step();

        player.Rb!.Position = new Vector3(8f, 0f, 2f);
        player.Rb.Velocity = new Vector3(3f, 0f, 0f);
        // Frames of 1/60 s: the third holds a physics step for sure.
        host.Step(3);

        Assert.InRange(Vector3.Distance(Respawn, player.Transform.Position), 0f, 0.01f);
        Assert.Equal(Vector3.Zero, player.Rb.Velocity);
        Assert.Equal(1, keeper.Rescues);
    }

    [Fact]
    public void A_unit_sunk_below_the_top_is_back_at_the_respawn_point()
    {
        using var host = OrvoHost.Create();
        var (player, keeper) = PlayerOnPlatform();
        host.Step();

        player.Rb!.Position = new Vector3(1f, -2f, 1f);
        host.Step(3);

        Assert.InRange(Vector3.Distance(Respawn, player.Transform.Position), 0f, 0.01f);
        Assert.Equal(1, keeper.Rescues);
    }

    [Fact]
    public void A_unit_the_rim_does_not_hold_is_in_the_water_as_soon_as_it_is_past_the_rim()
    {
        using var host = OrvoHost.Create();
        var (player, keeper) = PlayerOnPlatform();
        keeper.holdAtRim = false;
        host.Step();

        // Inside by less than its radius: a held unit would be brought in, this one is left alone.
        player.Rb!.Position = new Vector3(4.8f, 0f, 0f);
        host.Step(3);
        Assert.Equal(0, keeper.Rescues);
        Assert.True(player.Transform.Position.X > 4.5f, $"the unit was moved to {player.Transform.Position}");

        player.Rb.Position = new Vector3(5.3f, 0f, 0f);
        host.Step(3);
        Assert.InRange(Vector3.Distance(Respawn, player.Transform.Position), 0f, 0.01f);
        Assert.Equal(1, keeper.Rescues);
    }

    public enum LeftAlone { KnockedOut, Kinematic, PastTheLastPlatform }

    [Theory]
    [InlineData(LeftAlone.KnockedOut)]
    [InlineData(LeftAlone.Kinematic)]
    [InlineData(LeftAlone.PastTheLastPlatform)]
    public void A_unit_that_is_carried_or_lying_is_left_where_it_is(LeftAlone why)
    {
        using var host = OrvoHost.Create();
        var (player, keeper) = PlayerOnPlatform();
        host.Step();
        var away = new Vector3(9f, 0f, 0f);
        switch (why)
        {
            case LeftAlone.KnockedOut: player.Health!.ApplyDamage(null, 10f); break;
            case LeftAlone.Kinematic: player.Rb!.IsKinematic = true; break;
            case LeftAlone.PastTheLastPlatform: player.jumpable!.SetCurrentIndex(1); break;
        }
        player.Rb!.Position = away;
        player.Rb.Velocity = Vector3.Zero;
        host.Step(3);

        Assert.InRange(Vector2.Distance(new Vector2(away.X, away.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z)), 0f, 0.01f);
        Assert.Equal(0, keeper.Rescues);
    }
}
