/*
 * Builds the UI showcase in one pass: the demo scene first, then a screen canvas whose widgets are
 * placed by anchors, a second camera feeding a texture, and two world-space labels. Register hands
 * Build to the host, which runs it when the scene is loaded by name. Box and Label make nearly all
 * the widgets, so a change to either shows up across the whole canvas. The last step starts
 * HoldJoystick, which goes on over later frames after Build has returned.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tasks;
using Engine.UI;

namespace App.Demo;

/// <summary>
/// The UI showcase over the rendering demo: a top bar with labels, a power bar, a radial timer, rounded
/// buttons, a slider, a world-space label above a brawler, and the joystick, held by a scripted finger for
/// the first seconds so that a screenshot shows it.
/// </summary>
public static class UiSampleScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "UiSample";

    private static readonly Color Ink = new(0.12f, 0.13f, 0.2f);
    /// <summary>
    /// The alpha of 0.72 lets the 3D scene show through. The top bar, both bar tracks and the
    /// timer's backing share this colour.
    /// </summary>
    private static readonly Color Panel = new(0.1f, 0.12f, 0.22f, 0.72f);

    /// <summary>Makes the scene loadable by name on <paramref name="host"/>.</summary>
    public static void Register(EngineHost host) => host.Scenes.Register(Name, Build);

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        // The close-up camera and the world labels below use fixed positions in the scene this
        // builds, so they have to be changed by hand if its brawlers move.
        DemoScene.Build(scene);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var top = Box(root, "Top Bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -40), new(-80, 170), Panel, 48f);
        // The two texts split the bar at its middle: this one spans anchors 0 to 0.5 and Money
        // spans 0.5 to 1, so neither runs into the other.
        Label(top.Transform, "Level", "LEVEL 3", new(0, 0), new(0.5f, 1), new(0.5f), Vector2.Zero, new(-40, 0), 64f, Color.White, TextAlignment.MiddleLeft, inset: 44);
        var coin = Box(top.Transform, "Coin", new(1, 0.5f), new(1, 0.5f), new(0.5f), new(-300, 0), new(70, 70), new Color(1f, 0.8f, 0.15f), 35f);
        Label(top.Transform, "Money", "125 $", new(0.5f, 0), new(1, 1), new(0.5f), Vector2.Zero, new(-40, 0), 64f, new Color(1f, 0.86f, 0.3f), TextAlignment.MiddleRight, inset: 44);
        _ = coin;

        // The power bar: a dark rounded track with a filled, rounded bar and its label.
        var track = Box(root, "Power Track", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -250), new(860, 70), Panel, 35f);
        // Filling the 860 by 70 track less 16 each way gives 844 by 54, an 8-unit rim. The radius
        // of 27 is half of 54, which keeps the ends as round as the track's 35 on 70.
        var fill = Box(track.Transform, "Power Fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-16, -16), new Color(0.35f, 0.9f, 0.4f), 27f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // The label below is a fixed text, so a new amount here needs its "65%" changed as well.
        fill.FillAmount = 0.65f;
        Label(track.Transform, "Power Label", "POWER 65%", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, 42f, Color.White, TextAlignment.MiddleCenter);

        // A radial timer in the corner.
        var ring = Box(root, "Timer Back", new(1, 1), new(1, 1), new(1, 1), new(-50, -350), new(150, 150), Panel, 75f);
        var timer = Box(ring.Transform, "Timer", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(120, 120), new Color(1f, 0.45f, 0.3f), 0f);
        timer.FillMethod = ImageFillMethod.Radial360;
        // A fill of 0.7 sweeps 252 of the 360 degrees.
        timer.FillAmount = 0.7f;

        // A health slider under the power bar.
        var sliderBack = Box(root, "Health", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(-160, -350), new(480, 44), Panel, 22f);
        // Both anchors sit at x 0 and the size is zero, so the bar has no width of its own; the
        // slider gives it one through FillRect.
        var sliderFill = Box(sliderBack.Transform, "Health Fill", Vector2.Zero, new(0, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.95f, 0.3f, 0.35f), 22f);
        // Keeps the fill from taking pointer hits that are meant for the track, which carries the
        // Slider.
        sliderFill.RaycastTarget = false;
        var slider = sliderBack.GameObject.AddComponent<Slider>();
        slider.FillRect = sliderFill.RectTransform;
        slider.MaxValue = 10f;
        slider.Value = 7f;

        // Rounded buttons at the bottom: one with equal corners, one with four different radii.
        var play = Box(root, "Play Button", new(1, 0), new(1, 0), new(1, 0), new(-60, 180), new(560, 150), new Color(1f, 0.62f, 0.15f), 75f);
        Label(play.Transform, "Play Label", "PUNCH!", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, 72f, Color.White, TextAlignment.MiddleCenter);
        var shop = Box(root, "Shop Button", new(0, 0), new(0, 0), new(0, 0), new(60, 200), new(300, 110), new Color(0.3f, 0.55f, 1f), 0f);
        // Must follow Box, which sets all four corners to its radius argument, here 0. The 55 is
        // half the button's height of 110, a full round; 8 is barely rounded.
        shop.CornerRadii = new Vector4(55, 8, 55, 8);
        Label(shop.Transform, "Shop Label", "SHOP", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, 48f, Color.White, TextAlignment.MiddleCenter);

        Label(root, "Hint", "Drag anywhere to move", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 360), new(900, 70), 44f, Ink, TextAlignment.MiddleCenter);

        // A close-up of the red brawler drawn by a second camera into a texture, shown by a raw image.
        var closeUp = new RenderTexture(256, 256);
        var eye = new GameObject("Close-up Camera").AddComponent<Camera>();
        eye.TargetTexture = closeUp;
        eye.FieldOfView = 40f;
        eye.Transform.Position = new Vector3(-1.9f, 2.2f, -2.6f);
        // Eye and target share x -1.9, so the camera looks straight along z, from 2.8 units away
        // and 1.2 above the target. The red label hangs over the same x and z.
        eye.Transform.LookAt(new Vector3(-1.9f, 1f, 0.2f));
        var frame = Box(root, "Close-up Frame", new(0, 1), new(0, 1), new(0, 1), new(50, -420), new(236, 236), Color.White, 24f);
        var picture = RawImageIn(frame.Transform);
        picture.Show(closeUp);

        WorldLabel("Red Label", "Lv 5", new Vector3(-1.9f, 2.9f, 0.2f), new Color(0.98f, 0.25f, 0.3f));
        WorldLabel("Blue Label", "Lv 3", new Vector3(1.9f, 2.6f, 0.8f), new Color(0.2f, 0.5f, 1f));

        // Only the parent is set here, with no anchors, size or image, unlike the widgets made by
        // Box.
        var joystick = new GameObject("Joystick");
        joystick.AddComponent<RectTransform>().SetParent(root, false);
        joystick.AddComponent<Joystick>();

        // Build does not wait for this task. The part before its first await runs right here, so
        // the host must already know its screen size.
        _ = HoldJoystick(EngineHost.Require());
    }

    private static RawImage RawImageIn(Transform parent)
    {
        var go = new GameObject("Close-up");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.Stretch(10f);
        return go.AddComponent<RawImage>();
    }

    private static void WorldLabel(string name, string text, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = canvas.RectTransform;
        rt.Place(new(0.5f), Vector2.Zero, new(220, 90));
        // Scales the 220 by 90 layout units down to 2.2 by 0.9 world units, so the text can keep a
        // normal font size.
        rt.LocalScale = new Vector3(0.01f);
        rt.Position = at;
        go.AddComponent<CameraFacing>();
        var back = Box(rt, "Back", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.9f), 45f);
        back.RaycastTarget = false;
        Label(rt, "Text", text, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, 60f, color, TextAlignment.MiddleCenter);
    }

    // A scripted finger holds the joystick and circles for a few seconds, then lets go for the real pointer.
    private static async Task HoldJoystick(EngineHost host)
    {
        // Read once, so a window resized during the script does not move the circle. On a
        // 1000-high screen the centre is at y 680 and the radius is 50.
        var centre = new Vector2(host.Platform.ScreenSize.Width * 0.5f, host.Platform.ScreenSize.Height * 0.68f);
        float radius = host.Platform.ScreenSize.Height * 0.05f;
        await Delay.Frames(5);
        // The finger goes down at the centre and moves only from the next frame on, so the touch
        // starts as a press and then becomes a drag.
        host.Input.SetTouch(0, centre);
        for (int frame = 0; frame < 240; frame++)
        {
            await Delay.NextFrame();
            float a = frame * 0.05f;
            // The angle grows by 0.05 a frame to 11.95 radians, nearly two turns. The path is a
            // flattened, shifted ellipse: x runs from -1 to 1 radius, y from -0.4 to 0.8.
            host.Input.SetTouch(0, centre + new Vector2(MathF.Cos(a), -MathF.Sin(a) * 0.6f + 0.2f) * radius);
        }
        // Without this, touch 0 would stay down after the script ends.
        host.Input.LiftTouch(0);
    }

    private static Image Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Color color, float radius)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // The parent comes before the layout because anchors are fractions of the parent's
        // rectangle.
        rt.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, position, sizeDelta);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.SetAllCornerRadii(radius);
        return image;
    }

    private static Text Label(Transform parent, string name, string text, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position,
        Vector2 sizeDelta, float size, Color color, TextAlignment alignment, float inset = 0f)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        // The inset comes off both sides: for the top bar's texts, a width delta of -40 with inset
        // 44 becomes -128. Height is left alone.
        rt.Set(anchorMin, anchorMax, pivot, position, sizeDelta - new Vector2(2 * inset, 0));
        var label = go.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
