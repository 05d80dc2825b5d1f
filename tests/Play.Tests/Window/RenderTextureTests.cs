/*
 * Draws one frame of a red box with two cameras that share a 96x48 texture, then reads pixels back
 * to see which camera painted where. The first camera clears the texture to green, the second
 * clears only its right half to blue, and the box lies in front of both. The backend is installed
 * and the host entered before the scene is built, and the texture is looked up only after the step
 * that draws it.
 */
using Engine.Raylib;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Play.Tests.Window;

[Collection(WindowCollection.Name)]
public class RenderTextureTests(DisplayFixture display)
{
    [SkippableFact]
    public void Cameras_draw_into_a_target_texture_each_in_its_viewport_and_the_ui_can_take_the_texture()
    {
        Skip.If(display.Display is null, display.Reason);
        display.UseInThisProcess();
        var platform = RaylibPlatform.Open(new WindowOptions { Width = 64, Height = 64, Hidden = true, IgnoreFocus = true, HighDpi = false });
        using var host = EngineHost.CreateWindowed(new HostOptions { Seed = 1 }, platform);
        RaylibBackend.Install(host, platform);
        using var scope = host.Enter();

        var target = new RenderTexture(96, 48);
        var cam = new GameObject("Fx Camera").AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0f, 1f, 0f);
        var box = Primitives.Create(PrimitiveType.Box, "Box", new Material { Color = new Color(1f, 0f, 0f), Unlit = true }, new Vector3(0f, 0f, 4f), new Vector3(1f, 1f, 1f));
        // A second camera paints only the right half of the same texture.
        var half = new GameObject("Half Camera").AddComponent<Camera>();
        half.TargetTexture = target;
        // Fractions of the target as x, y, width and height: the viewport starts at column 48 of
        // 96.
        half.Rect = new Vector4(0.5f, 0f, 0.5f, 1f);
        // Both cameras clear, so order matters: if the full-size one drew last, its green would
        // cover the blue half.
        half.Depth = 1f;
        half.ClearFlags = CameraClearFlags.SolidColor;
        half.BackgroundColor = new Color(0f, 0f, 1f);
        half.Transform.Position = new Vector3(0f, 0f, 0f);
        host.Step();

        Assert.True(RaylibRenderer.TryGetTexture(target, out var texture));
        // OpenGL uses 0 for no texture, so another value shows that a device texture exists.
        Assert.NotEqual(0u, target.DeviceTextureId);
        Assert.Equal(96, texture.Width);
        var image = RL.LoadImageFromTexture(texture);
        try
        {
            var leftEdge = RL.GetImageColor(image, 4, 24);
            var rightCorner = RL.GetImageColor(image, 92, 3);
            // (72, 24) is the middle of the right half. Red here shows that the second camera
            // centres the box in its own viewport, not at column 48 of the whole texture.
            var rightCentre = RL.GetImageColor(image, 72, 24);
            Assert.True(leftEdge.G > 200 && leftEdge.R < 60 && leftEdge.B < 60, $"left {leftEdge.R},{leftEdge.G},{leftEdge.B}");
            Assert.True(rightCorner.B > 200 && rightCorner.G < 60, $"right corner {rightCorner.R},{rightCorner.G},{rightCorner.B}");
            Assert.True(rightCentre.R > 200 && rightCentre.G < 60 && rightCentre.B < 60, $"right centre {rightCentre.R},{rightCentre.G},{rightCentre.B}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
        Assert.True(box.IsVisible);
    }
}
