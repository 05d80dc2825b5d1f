/*
 * Checks that a camera's mapping between world and screen agrees in both directions, and which
 * camera counts as the main one. The projection tests render to textures of fixed size, which
 * makes the expected pixels computable by hand. They project known points and compare the result
 * with a screen position, or send it back as a ray or a world point.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Pairs each of four sizes with five points, 20 cases over portrait, landscape and square. The
    /// points are camera-space offsets with positive z, so they all lie ahead of the camera.
    /// </summary>
    public static TheoryData<int, int, Vector3> PointsAndResolutions()
    {
        var data = new TheoryData<int, int, Vector3>();
        (int, int)[] sizes = [(540, 960), (720, 1280), (1920, 1080), (333, 333)];
        Vector3[] points = [new(0f, 0f, 5f), new(2f, 1f, 8f), new(-3f, -2f, 4f), new(10f, 6f, 30f), new(-0.5f, 3f, 1f)];
        foreach (var (w, h) in sizes)
            foreach (var p in points) data.Add(w, h, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(PointsAndResolutions))]
    public void The_ray_through_a_points_screen_position_passes_through_the_point(int width, int height, Vector3 offset)
    {
        using var host = TestHost.Create();
        var cam = RenderScene.Camera(new Vector3(1f, 2f, -3f), new Vector3(2f, 1f, 4f), new RenderTexture(width, height));
        var world = cam.Transform.TransformPoint(offset);

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);

        var toPoint = world - ray.Origin;
        // Projecting onto the ray gives the distance to its closest point, so the miss measured
        // below is the perpendicular one. The tolerance grows with distance, as float error does.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f, "the point lies ahead of the ray");
        float miss = Vector3.Distance(ray.GetPoint(along), world);
        Assert.True(miss < 1e-3f * MathF.Max(1f, along), $"the ray misses by {miss}");
        // Screen z carries the depth along the view axis, not the straight distance to the point;
        // ScreenToWorldPoint needs it to find the way back.
        Assert.Equal(offset.Z, screen.Z, 3);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(back, world) < 1e-3f * MathF.Max(1f, along), $"{back} vs {world}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Right_of_and_above_the_camera_land_right_of_and_above_the_screen_centre(int width, int height)
    {
        using var host = TestHost.Create();
        var cam = RenderScene.Camera(Vector3.Zero, Vec3.Forward, new RenderTexture(width, height));
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = cam.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 2f, 10f));
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
        Assert.True(right.X > centre.X);
        Assert.True(up.Y < centre.Y, "screen y grows downwards, as the mouse position does");
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        using var host = TestHost.Create();
        var cam = RenderScene.Camera(Vector3.Zero, Vec3.Forward, new RenderTexture(400, 800));
        // With 90 degrees in total, half the view is 45 degrees, so a point as high as it is far
        // lies on the edge. Since y grows downwards, that edge is 0.
        cam.FieldOfView = 90f;
        // At 45 degrees up the point sits on the top edge.
        var top = cam.WorldToScreenPoint(new Vector3(0f, 10f, 10f));
        Assert.Equal(0f, top.Y, 2);
    }

    [Fact]
    public void A_camera_with_a_viewport_rect_maps_into_its_part_of_the_screen()
    {
        using var host = TestHost.Create();
        var cam = RenderScene.Camera(Vector3.Zero, Vec3.Forward, new RenderTexture(1000, 500));
        // The rect is x, y, width and height as fractions of the target. Here it covers pixels 500
        // to 1000 across, so its centre is at 750 and a ray through (750, 250) must point straight
        // ahead.
        cam.Rect = new Vector4(0.5f, 0f, 0.5f, 1f);
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 3f));
        Assert.Equal(750f, centre.X, 2);
        var ray = cam.ScreenPointToRay(new Vector2(750f, 250f));
        Assert.True(Vector3.Distance(ray.Direction, Vec3.Forward) < 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_none_without_cameras()
    {
        using var host = TestHost.Create();
        Assert.Null(Camera.Main);
        // With no tagged camera, an untagged one serves as the main camera. The tag takes
        // precedence only while its camera is enabled, so disabling that one brings the first
        // back.
        var first = RenderScene.Camera(Vector3.Zero, Vec3.Forward, name: "First");
        Assert.Same(first, Camera.Main);
        var tagged = RenderScene.Camera(Vector3.One, Vec3.Forward, name: "Tagged");
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }
}
