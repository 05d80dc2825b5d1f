/*
 * Runs three small scene effects on a host and checks what they leave behind after a stretch of
 * simulated time. Confetti is judged by the members of its pool, the blinker by its material's
 * colour, and the wind by whether its object outlives the win state.
 */
using Engine.Rendering;
using Orvo.Core;
using Orvo.Tests.Effects.Pools;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Screen;

/// <summary>Confetti spawns while enabled and stops for good once found disabled; blinks go and come back; wind leaves at the finish.</summary>
public class SmallEffectsTests
{
    [Fact]
    public void Confetti_spawns_each_delay_within_its_range_and_a_disabled_maker_stops_for_good()
    {
        using var host = OrvoHost.Create();
        var type = PoolScene.Type("Confetti", 1, 10);
        var hub = PoolScene.Hub(new[] { type });
        var go = new GameObject("Confetti Maker");
        go.Transform.Position = new Vector3(5, 0, 0);
        var maker = go.AddComponent<FastConfettiMaker>(maker =>
        {
            maker.vfx = type;
            maker._spawnDelay = 0.5f;
            maker._spawnRange = 1f;
        });
        var pool = hub.PoolOf(type)!;

        // With a delay of 0.5, spawns at about 0, 0.5 and 1 second make three.
        host.RunFor(1.1f);
        var members = PoolScene.Members(pool);
        Assert.Equal(3, members.Count);
        // The maker stands at X 5 with a range of 1, so 4 to 6 is allowed.
        foreach (var m in members) Assert.InRange(m.Transform.Position.X, 4f, 6f);

        // The pause is longer than one delay, so a spawn falls due while the maker is disabled.
        // That ends the spawning, and enabling it again adds nothing.
        maker.Enabled = false;
        host.RunFor(0.6f);
        maker.Enabled = true;
        host.RunFor(1f);
        Assert.Equal(3, PoolScene.Members(pool).Count);
    }

    [Fact]
    public void A_blink_reaches_its_colour_and_comes_back_and_a_missing_mesh_does_nothing()
    {
        using var host = OrvoHost.Create();
        // This blinker has no mesh set; the empty error log at the end covers it.
        OrvoHost.Make<ColorBlinker>("No Mesh");
        var go = new GameObject("Blinker");
        var mesh = go.AddComponent<MeshRenderer>(mesh => mesh.SharedMaterial = new Material { Color = Color.White });
        var blinker = go.AddComponent<ColorBlinker>(blinker =>
        {
            blinker._mesh = mesh;
            blinker._blinkColor = Color.Red;
            blinker._blinkColorDuration = 0.5f;
        });

        // White has full green and red has none, so the green channel shows how far the blink has
        // gone.
        host.RunFor(0.5f);
        Assert.True(mesh.Material.Color.G < 0.1f, $"{mesh.Material.Color}");
        host.RunFor(0.55f);
        Assert.True(mesh.Material.Color.G > 0.9f, $"{mesh.Material.Color}");
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Wind_removes_its_object_when_the_game_finishes()
    {
        using var host = OrvoHost.Create();
        var wind = OrvoHost.Make<SpeedWindEffect>("Wind");
        host.Step();
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.Step();
        // The variable still holds its reference, so this relies on the engine's own equality,
        // which treats a destroyed object as null.
        Assert.True(wind == null);
    }
}
