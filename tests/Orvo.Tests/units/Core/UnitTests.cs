/*
 * Checks a unit's dead flag, revive time and canvas visibility, then which way the canvas faces.
 * DyingUnit opens the inherited death handler to the tests, and UnitWithCanvas hands the canvas
 * over before the unit wakes. Each test creates its host first, then its objects, and moves time
 * on with RunFor or Step.
 */
using Engine.Rendering;

namespace Orvo.Tests.Units.Core;

/// <summary>The dead flag, the revive time and the unit's display, and the display facing the camera.</summary>
public class UnitTests
{
    /// <summary>A unit that dies and revives on request, as derived units do from their own handling.</summary>
    private sealed class DyingUnit : Unit
    {
        public void Die() => OnDied();
    }

    private static DyingUnit UnitWithCanvas(out UnitCanvas canvas)
    {
        var go = new GameObject("Unit");
        // A lambda cannot capture an out parameter, so a local carries the canvas into the
        // callback.
        var unitCanvas = canvas = new GameObject("Canvas").AddComponent<UnitCanvas>();
        unitCanvas.Transform.Parent = go.Transform;
        return go.AddComponent<DyingUnit>(unit => unit._unitCanvas = unitCanvas);
    }

    [Fact]
    public void Death_hides_the_display_and_a_revive_shows_it_and_records_the_game_time()
    {
        using var host = OrvoHost.Create();
        var unit = UnitWithCanvas(out var canvas);
        Assert.False(unit.IsDied);
        Assert.Equal(0f, unit.TimeOfRevive);

        unit.Die();
        Assert.True(unit.IsDied);
        Assert.False(canvas.GameObject.ActiveSelf);

        // At half speed one second of running adds about 0.5 of game time, so a revive time taken
        // from real time would miss the range below.
        Time.TimeScale = 0.5f;
        host.RunFor(1f);
        unit.OnRevive();

        Assert.False(unit.IsDied);
        Assert.True(canvas.GameObject.ActiveSelf);
        Assert.Equal(Time.GameTime, unit.TimeOfRevive);
        Assert.InRange(unit.TimeOfRevive, 0.45f, 0.55f);
    }

    [Fact]
    public void A_unit_without_a_display_dies_and_revives_all_the_same()
    {
        using var host = OrvoHost.Create();
        var unit = OrvoHost.Make<DyingUnit>("Bare");

        unit.Die();
        Assert.True(unit.IsDied);
        unit.OnRevive();
        Assert.False(unit.IsDied);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_display_turns_to_face_the_same_way_as_the_main_camera_after_the_updates()
    {
        using var host = OrvoHost.Create();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<MainCameraMark>();
        var turned = Quaternion.CreateFromYawPitchRoll(0.7f, 0.4f, 0.1f);
        cameraObject.Transform.Rotation = turned;
        var canvas = OrvoHost.Make<UnitCanvas>("Canvas");

        host.Step();

        // Comparing the forward axes leaves any roll around them unchecked.
        Assert.True(Vector3.Distance(cameraObject.Transform.Forward, canvas.Transform.Forward) < 1e-4f);
    }
}
