/*
 * Checks touch input at the facade, with the mouse standing in as finger 0 and scripted fingers
 * carrying ids of their own. Positions and buttons are set on host.Input and take effect at the
 * next host.Step, so each phase is read after a step. The remaining tests cover the mapping from
 * window pixels to game pixels.
 */
using Engine.Input;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.Input;

public class TouchTests
{
    /// <summary>
    /// Gives null when finger 0 has no touch, so its disappearance can be listed as the last entry
    /// after Ended.
    /// </summary>
    private static TouchPhase? PhaseOfFinger0()
        => InputFacade.TryGetTouch(0, out var t) ? t.Phase : null;

    [Fact]
    public void The_mouse_is_finger_0_going_through_began_stationary_moved_ended()
    {
        using var host = TestHost.Create();
        var phases = new List<TouchPhase?>();
        host.Input.SetMousePosition(new Vector2(10, 10));
        host.Input.SetMouseButton(0, true);
        host.Step(); phases.Add(PhaseOfFinger0());
        host.Step(); phases.Add(PhaseOfFinger0());
        host.Input.SetMousePosition(new Vector2(30, 15));
        host.Step(); phases.Add(PhaseOfFinger0());
        // The move from (10, 10) to (30, 15) gives a delta of (20, 5).
        Assert.Equal(new Vector2(20, 5), InputFacade.GetTouch(0).DeltaPosition);
        host.Input.SetMouseButton(0, false);
        host.Step(); phases.Add(PhaseOfFinger0());
        host.Step(); phases.Add(PhaseOfFinger0());
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null }, phases);
        Assert.Equal(0, InputFacade.TouchCount);
    }

    [Fact]
    public void Two_fingers_keep_their_ids_and_end_separately()
    {
        using var host = TestHost.Create();
        host.Input.SetTouch(3, new Vector2(100, 100));
        host.Input.SetTouch(5, new Vector2(200, 200));
        host.Step();
        Assert.Equal(2, InputFacade.TouchCount);
        // A lifted finger can still be looked up in the next frame, where it reports Ended.
        host.Input.LiftTouch(3);
        host.Step();
        Assert.True(InputFacade.TryGetTouch(3, out var lifted));
        Assert.Equal(TouchPhase.Ended, lifted.Phase);
        Assert.True(InputFacade.TryGetTouch(5, out var held));
        Assert.Equal(TouchPhase.Stationary, held.Phase);
    }

    /// <summary>
    /// In the first row a 500 wide picture in a 1000 wide window leaves bars of 250, so window x
    /// 250 is game x 0. In the last row the picture is shown at twice its size, so positions are
    /// halved.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Letterboxes => new()
    {
        // window, picture, window point, game point
        { new(1000, 1000), new(500, 1000), new(250, 0), new(0, 0) },
        { new(1000, 1000), new(500, 1000), new(500, 500), new(250, 500) },
        { new(2000, 1000), new(1000, 1000), new(1000, 500), new(500, 500) },
        { new(1080, 1920), new(540, 960), new(1080, 1920), new(540, 960) },
    };

    [Theory]
    [MemberData(nameof(Letterboxes))]
    public void Letterbox_and_scale_map_window_pixels_to_game_pixels(Vector2 window, Vector2 picture, Vector2 at, Vector2 expected)
        => Assert.Equal(expected, PointerMapping.Letterbox(window, picture).Map(at));

    [Fact]
    public void The_host_maps_device_pointer_positions_but_not_scripted_ones()
    {
        using var host = TestHost.Create();
        // The mapping is not the identity, so an unchanged position shows that the scripted route
        // bypasses it.
        host.Input.PointerMapping = new PointerMapping(new Vector2(100, 0), new Vector2(2, 2));
        host.Input.SetMousePosition(new Vector2(300, 400));
        host.Step();
        Assert.Equal(new Vector2(300, 400), InputFacade.MousePosition);
    }
}
