/*
 * Checks how labels floating over units are sized and kept apart on screen. Scene sets up the host
 * and a tilted camera, Label builds a unit with its label, and the tests step the host so the
 * layout runs, then compare the screen rectangles of the labels' back images. Those rectangles are
 * in pixels and hold the result of the last step, so a test must step after a move before reading
 * them.
 */
using Engine.Rendering;
using Engine.UI;
using Orvo.UI;

namespace Orvo.Tests.UI.Labels;

/// <summary>
/// Floating labels stay readable on screen: their height keeps within its range however near or far the unit is,
/// and two labels that would cover each other move apart, the player's keeping its place and drawing on top.
/// </summary>
public class WorldLabelLayoutTests
{
    private const int Width = 540, Height = 960;

    /// <summary>
    /// The tilt turns the forward axis downwards: 12 m along the line of sight is about 7.7 m lower
    /// and 9.2 m further on, near y 3.3 and z 8.2.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 11f, -1f);
    private static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);

    [Theory]
    [InlineData(1.5f, "near the camera")]
    [InlineData(12f, "at the usual distance")]
    [InlineData(80f, "far off")]
    public void A_label_is_drawn_within_its_height_range_at_any_distance(float distance, string where)
    {
        using var host = Scene();
        // On the camera's line of sight, `distance` metres away.
        var label = Label("Rival", Eye + Vector3.Transform(Vector3.UnitZ, Tilt) * distance - new Vector3(0f, 2f, 0f), player: false);
        host.Step(3);

        // The range is a share of the screen's height, so pixels are divided by 960: a label 96
        // pixels high counts as 0.1.
        float shown = Back(label).ScreenRect.Height / Height;
        var range = label.GetComponent<WorldLabel>()!.ScreenHeightRange;
        Assert.InRange(shown, range.X - 0.001f, range.Y + 0.001f);
        Assert.True(shown > 0f, where);
    }

    /// <summary>
    /// The first number is how far the rival stands to the right, negative for left; the second is
    /// how much further away it is than the player.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(-0.4f, 0.8f)]
    public void Two_labels_side_by_side_move_apart_sideways_and_the_players_keeps_its_place_on_top(float right, float behind)
    {
        using var host = Scene();
        var mine = Label("Player", new Vector3(0f, 0f, 12f), player: true);
        var rival = Label("Rival", new Vector3(right, 0f, 12f + behind), player: false);
        host.Step();
        // Taken after a single step, then compared with the place after 60 more, to show that the
        // rival's label is the one that gives way.
        var mineBefore = Back(mine).ScreenRect;
        host.Step(60);

        var a = Back(mine).ScreenRect;
        var b = Back(rival).ScreenRect;
        Assert.False(Overlap(a, b), $"the player's label {a} and the rival's {b} overlap");
        // Side by side, not stacked: the rival's label beside the player's (clear of it across), on the side the rival stands.
        Assert.True(right > 0f ? b.X >= a.Max.X : b.Max.X <= a.X, $"the rival stands {(right > 0f ? "right" : "left")}, its label {b} is not on that side of the player's {a}");
        Assert.Equal(mineBefore.Center.X, a.Center.X, 1);
        Assert.Equal(mineBefore.Center.Y, a.Center.Y, 1);
        // Later entries are drawn over earlier ones, so the higher index is the one on top.
        var order = UiSystem.For(host).DrawOrder;
        int mineAt = IndexOf(order, Back(mine)), rivalAt = IndexOf(order, Back(rival));
        Assert.True(mineAt > rivalAt, "the player's label is drawn under the rival's");
    }

    [Fact]
    public void A_rival_walking_up_to_the_player_never_has_its_label_over_the_players()
    {
        using var host = Scene();
        var mine = Label("Player", new Vector3(0f, 0f, 12f), player: true);
        var rival = Label("Rival", new Vector3(3f, 0f, 14f), player: false);
        // The walk moves the unit, and the label rides along as its child; moving the label
        // directly would interfere with the layout's own placing.
        var unit = rival.Transform.Parent!;
        host.Step();
        for (int frame = 1; frame <= 40; frame++)
        {
            // Runs from 1/40 to 1, taking the unit from (3, 0, 14) to (0.3, 0, 12). At frame 20 it
            // is at x 1.65 and z 13.
            float t = frame / 40f;
            unit.Position = new Vector3(3f - 2.7f * t, 0f, 14f - 2f * t);
            host.Step();
            // Read after a single step per move, so the labels have no spare frames in which to
            // settle: they must be apart in the very frame the rival comes closer.
            var a = Back(mine).ScreenRect;
            var b = Back(rival).ScreenRect;
            Assert.False(Overlap(a, b), $"frame {frame}: the player's label {a} and the rival's {b} overlap");
        }
    }

    [Fact]
    public void A_label_switched_off_and_on_again_is_laid_out_again()
    {
        using var host = Scene();
        var mine = Label("Player", new Vector3(0f, 0f, 12f), player: true);
        var rival = Label("Rival", new Vector3(0.3f, 0f, 12f), player: false);
        host.Step(60);
        // The rival stands 0.3 m from the player, so by now its label has been pushed aside. That
        // gives the local position check below something to detect.
        rival.SetActive(false);
        host.Step();
        Assert.DoesNotContain(rival.GetComponent<WorldLabel>()!, WorldLabelLayout.For(host).Labels);
        // Back where the content put it while off.
        Assert.Equal(new Vector3(0f, 2f, 0f), rival.Transform.LocalPosition);

        rival.SetActive(true);
        host.Step(60);
        Assert.Contains(rival.GetComponent<WorldLabel>()!, WorldLabelLayout.For(host).Labels);
        Assert.False(Overlap(Back(mine).ScreenRect, Back(rival).ScreenRect), "the labels overlap after the re-enable");
    }

    /// <summary>
    /// The camera has to be there before the first step, since screen rectangles depend on it. The
    /// caller owns the host and disposes it.
    /// </summary>
    private static EngineHost Scene()
    {
        var host = OrvoHost.Create();
        ((HeadlessPlatform)host.Platform).ScreenSize = (Width, Height);
        // Behind and above, tilted down as the game's camera is.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(Eye, Tilt);
        camera.AddComponent<Camera>(c => c.FieldOfView = 52f);
        return host;
    }

    // A unit at `at` with the label the game puts over its head: 118 by 80 canvas units, 1 cm each, 2 m up, facing the screen.
    private static GameObject Label(string name, Vector3 at, bool player)
    {
        var unit = new GameObject(name);
        unit.Transform.Position = at;
        if (player) unit.AddComponent<PlayerMark>();
        var label = new GameObject(name + " Label");
        // Kept inactive while it is put together, so its components wake with the size, scale and
        // back image already in place.
        label.SetActive(false);
        label.Transform.SetParent(unit.Transform, false);
        label.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        // The cast needs a RectTransform on the object, so it comes after the Canvas is added; the
        // back's cast likewise follows its Image.
        var rt = (RectTransform)label.Transform;
        rt.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(118f, 80f));
        rt.LocalPosition = new Vector3(0f, 2f, 0f);
        // Turns 118 by 80 units into 1.18 by 0.8 m.
        rt.LocalScale = new Vector3(0.01f);
        var back = new GameObject("Back");
        back.Transform.SetParent(rt, false);
        back.AddComponent<Image>();
        ((RectTransform)back.Transform).Stretch();
        label.AddComponent<CameraFacing>();
        label.AddComponent<WorldLabel>();
        label.SetActive(true);
        return label;
    }

    /// <summary>
    /// Relies on the child named "Back" that Label makes; its stretched image covers the whole
    /// label, so its rectangle stands for the label's.
    /// </summary>
    private static Image Back(GameObject label) => label.Transform.Find("Back")!.GameObject.GetComponent<Image>()!;

    /// <summary>
    /// The comparisons are strict, so labels that only touch do not overlap: one ending at x 100
    /// and one starting at x 100 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// Looks for the very same object, and gives -1 when it is not in the list.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Graphic> order, Graphic g)
    {
        for (int i = 0; i < order.Count; i++)
            if (ReferenceEquals(order[i], g)) return i;
        return -1;
    }
}
