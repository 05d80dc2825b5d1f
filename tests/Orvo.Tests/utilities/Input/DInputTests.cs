/*
 * Checks how swipes, held keys and the pointer are read. The swipe functions work on plain
 * vectors, while the key and pointer tests set a state on the host's input and step a frame before
 * reading it through DInput.
 */
using Engine.Input;
using Orvo.Utilities;

namespace Orvo.Tests.Utilities.Input;

/// <summary>Swipe angles and grid directions, held keys, pointer phases and the UI ray.</summary>
public class DInputTests
{
    /// <summary>
    /// Straight up gives 360, not 0, so code that compares sectors has to expect the upper end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 360f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(1f, 1f, 45f)]
    public void The_swipe_angle_is_clockwise_from_up(float x, float y, float angle)
        => Assert.Equal(angle, DInput.GetAngleFromSwipe(new Vector2(x, y)), 3);

    /// <summary>
    /// With an offset of 180 the result points the way of the swipe; with 0 it is reversed, down
    /// giving (0, 1). Up with offset 0 is the exception and gives no direction at all.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 180f, 0f, -1f)]
    [InlineData(0f, 1f, 180f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f, 1f, 0f)]
    public void Swipes_map_to_grid_directions_by_sector(float x, float y, float offset, float ex, float ey)
        => Assert.Equal(new Vector2(ex, ey), DInput.GetDirectionVectorFromSwipe(new Vector2(x, y), offset));

    /// <summary>
    /// Opposite keys share an axis, so the second replaces the first, yet both actions run. Keys on
    /// different axes combine. In 3D the up direction goes to z instead of y.
    /// </summary>
    public static TheoryData<Key[], bool, Vector3, string> KeyCases() => new()
    {
        { [Key.Left, Key.Right], false, new Vector3(1f, 0f, 0f), "left,right" },
        { [Key.W, Key.S], false, new Vector3(0f, -1f, 0f), "up,down" },
        { [Key.A, Key.Up], true, new Vector3(-1f, 0f, 1f), "left,up" },
        { [], true, Vector3.Zero, "" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Held_keys_give_a_grid_direction_with_the_later_key_winning(Key[] keys, bool is3d, Vector3 expected, string actions)
    {
        using var host = OrvoHost.Create();
        foreach (var k in keys) host.Input.Hold(k);
        host.Step();
        var calls = new List<string>();
        var d = DInput.GetDirectionVectorFromArrowKeys(Vector2.Zero, () => calls.Add("left"), () => calls.Add("right"), () => calls.Add("up"), () => calls.Add("down"), is3d);
        Assert.Equal(expected, d);
        Assert.Equal(expected, DInput.GetDirectionVectorFromArrowKeys(Vector2.Zero, is3d));
        Assert.Equal(actions, string.Join(",", calls));
    }

    [Fact]
    public void The_pointer_goes_down_is_held_and_goes_up_on_successive_frames()
    {
        using var host = OrvoHost.Create();
        host.Input.SetMouseButton(0, true);
        host.Step();
        // Pressed is true for the first frame only, while pressing covers that frame and the
        // following ones until the release.
        Assert.True(DInput.IsMousePressed && DInput.IsMousePressing && !DInput.IsMouseReleased);
        host.Step();
        Assert.True(!DInput.IsMousePressed && DInput.IsMousePressing);
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.True(DInput.IsMouseReleased && !DInput.IsMousePressing);
    }

    [Fact]
    public void Any_ray_target_counts_as_over_the_ui_even_without_a_button()
    {
        using var host = OrvoHost.Create();
        var image = Orvo.Tests.UI.UiScene.Button();
        image.GameObject.SetActive(true);
        var centre = Orvo.Tests.UI.UiScene.Centre(host, image);
        host.Input.SetMousePosition(centre);
        host.Step();
        Assert.True(DInput.IsMouseOverUIElement);
        // A point away from the image, to show that the flag falls back once the pointer leaves.
        host.Input.SetMousePosition(new Vector2(2f, 2f));
        host.Step();
        Assert.False(DInput.IsMouseOverUIElement);
    }
}
