/*
 * Follows RenderSettings.ResolutionScale from the setting to the sizes given to the device. The
 * theory checks the limits and the resulting target size; the other tests step a host with a
 * recorder and compare scene begins, scene ends and view rectangles. Recorded lists build up over
 * steps, so they also show which frames used a scene target.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The 3D view drawn at a share of the screen's resolution into an offscreen picture.</summary>
public class ResolutionScaleTests
{
    /// <summary>
    /// The full screen is 1080 by 1920. A scale of 0.1 is raised to the lowest allowed, which gives
    /// 270 by 480, a quarter of each side; 3 and NaN both end at full size.
    /// </summary>
    [Theory]
    [InlineData(1f, 1080, 1920)]
    [InlineData(0.75f, 810, 1440)]
    [InlineData(0.5f, 540, 960)]
    [InlineData(0.1f, 270, 480)]
    [InlineData(3f, 1080, 1920)]
    [InlineData(float.NaN, 1080, 1920)]
    public void The_scene_target_follows_the_scale_within_its_limits(float scale, int width, int height)
    {
        using var host = TestHost.Create();
        RenderSettings.ResolutionScale = scale;
        Assert.Equal((width, height), RenderSettings.SceneTargetSize);
        Assert.InRange(RenderSettings.ResolutionScale, RenderSystem.MinResolutionScale, 1f);
    }

    [Fact]
    public void Below_full_scale_screen_cameras_draw_scaled_into_one_scene_picture_and_texture_cameras_keep_their_size()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        var main = RenderScene.Camera(Vector3.Zero, Vec3.Forward, name: "Main");
        main.Rect = new Vector4(0.25f, 0.5f, 0.5f, 0.5f);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward, new RenderTexture(64, 32), "Fx");
        RenderSettings.ResolutionScale = 0.5f;
        host.Step();

        // Two cameras but one scene: only the screen camera draws into the scaled picture.
        Assert.Equal([(540, 960)], rec.Scenes);
        Assert.Equal(1, rec.ScenesEnded);
        var fx = rec.ViewSetups.Single(v => v.Camera.Name == "Fx");
        Assert.Equal((0, 0, 64, 32, 64, 32), (fx.X, fx.Y, fx.Width, fx.Height, fx.TargetWidth, fx.TargetHeight));
        var view = rec.ViewSetups.Single(v => v.Camera.Name == "Main");
        // The rectangle is taken from the 540 by 960 target: x 0.25 × 540 = 135, y 0.5 × 960 =
        // 480, width 270, height 480.
        Assert.Equal((135, 480, 270, 480, 540, 960), (view.X, view.Y, view.Width, view.Height, view.TargetWidth, view.TargetHeight));
        // Screen maths stay in screen pixels: the camera's centre is still the middle of its full-size rectangle.
        var centre = main.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        // Full-size centre: 1080 × (0.25 + 0.25) = 540 and 1920 × (0.5 + 0.25) = 1440.
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(1440f, centre.Y, 2);
    }

    [Fact]
    public void At_full_scale_the_screen_is_drawn_directly_and_going_back_to_full_scale_stops_the_scene_picture()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        host.Step();
        Assert.Empty(rec.Scenes);
        Assert.Equal((0, 0, 1080, 1920), (rec.ViewSetups[0].X, rec.ViewSetups[0].Y, rec.ViewSetups[0].Width, rec.ViewSetups[0].Height));

        RenderSettings.ResolutionScale = 0.75f;
        host.Step();
        RenderSettings.ResolutionScale = 1f;
        host.Step();
        // Three frames were drawn, and only the middle one, at 0.75, began a scene.
        Assert.Equal([(810, 1440)], rec.Scenes);
        Assert.Equal(1, rec.ScenesEnded);
        Assert.Equal(1080, rec.ViewSetups[^1].Width);
    }
}
