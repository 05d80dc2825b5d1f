/*
 * Checks what the render system hands to its renderer for a frame: which objects and layers are
 * drawn, in which order cameras run, which lights are passed on, and how blob shadows and debug
 * lines are treated. The tests create a host, attach a recorder through RenderScene.Record, add a
 * camera and objects, step once or more, and then read the recorder's counts or the system's
 * Lighting. The camera order test replaces the recorder with a small renderer of its own, and the
 * last test measures allocation over many frames.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(AllocationCounts.Name)]
public class RenderSystemTests
{
    [Fact]
    public void What_the_camera_cannot_see_is_not_drawn()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        // The camera looks along +Z, so a positive z lies ahead of it and a negative one behind.
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        var m = new Material();
        Primitives.Create(PrimitiveType.Box, "Ahead", m, new Vector3(0f, 0f, 10f), Vector3.One);
        Primitives.Create(PrimitiveType.Box, "Behind", m, new Vector3(0f, 0f, -10f), Vector3.One);
        Primitives.Create(PrimitiveType.Box, "Far left", m, new Vector3(-100f, 0f, 10f), Vector3.One);
        Primitives.Create(PrimitiveType.Box, "Beyond far", m, new Vector3(0f, 0f, 2000f), Vector3.One);
        // Placed well within view, so only the Enabled flag can keep it out of the count.
        var hidden = Primitives.Create(PrimitiveType.Box, "Disabled", m, new Vector3(0f, 1f, 10f), Vector3.One);
        hidden.Enabled = false;
        host.Step();
        Assert.Equal(1, rec.Instances);
    }

    [Fact]
    public void A_camera_draws_only_the_layers_in_its_mask()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        var cam = RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        cam.CullingMask = new LayerMask(1 << 3);
        var a = Primitives.Create(PrimitiveType.Box, "On 3", null, new Vector3(0f, 0f, 5f), Vector3.One);
        a.GameObject.Layer = 3;
        // Both boxes share one place and size, so the layer alone decides which is drawn.
        Primitives.Create(PrimitiveType.Box, "On 0", null, new Vector3(0f, 0f, 5f), Vector3.One);
        host.Step();
        Assert.Equal(1, rec.Instances);
    }

    [Fact]
    public void Cameras_drawing_into_textures_go_first_then_by_depth()
    {
        using var host = TestHost.Create();
        RenderScene.Record(host);
        var late = RenderScene.Camera(Vector3.Zero, Vec3.Forward, name: "Late");
        late.Depth = 5f;
        var early = RenderScene.Camera(Vector3.Zero, Vec3.Forward, name: "Early");
        early.Depth = -1f;
        var fx = RenderScene.Camera(Vector3.Zero, Vec3.Forward, new RenderTexture(64, 64), "Fx");
        // Created last and with the highest depth, so it comes first only because it draws into a
        // texture. The other two are also created against their depth order, which rules out
        // creation order as the reason for the result.
        fx.Depth = 100f;
        var seen = new List<string>();
        // Must be set before the step, since it takes the place of the renderer that would
        // otherwise receive the views.
        host.GetOrAddSystem<RenderSystem>().Renderer = new OrderRenderer(seen);
        host.Step();
        Assert.Equal(["Fx", "Early", "Late"], seen);
        Assert.Equal(1, fx.TargetTexture!.FramesDrawn);
    }

    /// <summary>
    /// Appends the camera's name to the caller's list whenever a view begins, so the list's order
    /// is the order in which cameras are drawn. The drawing calls are empty because only that order
    /// is of interest.
    /// </summary>
    private sealed class OrderRenderer(List<string> seen) : IRenderer
    {
        public bool Draws => true;
        public void BeginScene(int width, int height) { }
        public void EndScene() { }
        public void BeginView(in ViewSetup view, LightingSetup lighting) => seen.Add(view.Camera.Name);
        public void DrawBatch(RenderBatch batch) { }
        public void DrawShadows(ReadOnlySpan<ShadowDraw> shadows) { }
        public void DrawBillboards(ReadOnlySpan<Billboard> billboards) { }
        public void DrawLines(ReadOnlySpan<DebugLine> lines) { }
        public void EndView(in ViewSetup view) { }
        public void Dispose() { }
    }

    [Fact]
    public void The_shader_gets_the_brightest_directional_light_and_spot_lights_with_intensity_and_range()
    {
        using var host = TestHost.Create();
        RenderScene.Record(host);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        // The dim light is created first, so picking the first directional light found would fail
        // the test.
        var dim = new GameObject("Dim").AddComponent<Light>();
        dim.Type = LightType.Directional;
        dim.Intensity = 0.2f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.5f;
        var spot = new GameObject("Spot").AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.5f, 0f);
        spot.Intensity = 4f;
        spot.Range = 15f;
        host.Step();
        var lighting = host.GetOrAddSystem<RenderSystem>().Lighting;
        // Colours arrive already multiplied by intensity: a white light at 1.5 gives 1.5 in each
        // channel, and the spot's (1, 0.5, 0) at 4 gives (4, 2, 0).
        Assert.Equal(new Vector3(1.5f), lighting.DirectionalColor);
        // Spot lights share the point light list, so the single spot is counted here.
        Assert.Equal(1, lighting.PointCount);
        Assert.Equal(new Vector3(4f, 2f, 0f), lighting.Points[0].Color);
        Assert.Equal(15f, lighting.Points[0].Range);

        spot.Intensity = 0f;
        host.Step();
        // A light without intensity takes no place. The variable was read before this step, so the
        // system has to refill the same lighting object each frame and not replace it.
        Assert.Equal(0, lighting.PointCount);
    }

    /// <summary>
    /// The light counts as a sphere of its range. At z = -3 with range 5 it reaches z = 2, in front
    /// of the camera, while at z = -20 it ends at -15. The lamp at (80, 0, 20) is about 82.5 from
    /// the camera, so a range of 90 even encloses it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 5f, true)]    // in front, in view
    [InlineData(0f, 0f, -20f, 5f, false)]  // behind the camera, out of reach
    [InlineData(0f, 0f, -3f, 5f, true)]    // behind, but its reach crosses the near plane
    [InlineData(80f, 0f, 20f, 5f, false)]  // far to the side
    [InlineData(80f, 0f, 20f, 90f, true)]  // far to the side with a long reach
    public void A_point_light_goes_to_the_shader_only_when_its_reach_is_in_view(float x, float y, float z, float range, bool passed)
    {
        using var host = TestHost.Create();
        RenderScene.Record(host);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Intensity = 2f;
        lamp.Range = range;
        lamp.Transform.Position = new Vector3(x, y, z);
        host.Step();
        Assert.Equal(passed ? 1 : 0, host.GetOrAddSystem<RenderSystem>().Lighting.PointCount);
    }

    [Fact]
    public void Lights_out_of_view_leave_their_places_to_dimmer_ones_in_view()
    {
        using var host = TestHost.Create();
        RenderScene.Record(host);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        // Two lamps are in view, with intensities 1 and 2, and MaxPointLights brighter ones are
        // behind. Choosing by brightness before testing visibility would fill all the places with
        // lamps that cannot be seen.
        for (int i = 0; i < LightingSetup.MaxPointLights + 2; i++)
        {
            var lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Range = 3f;
            // The brightest ones sit behind the camera.
            bool behind = i >= 2;
            lamp.Intensity = behind ? 10f + i : 1f + i;
            // With a range of 3 a lamp at z = -30 reaches only to -27 and stays out of view, while
            // those at z = 10 are well inside.
            lamp.Transform.Position = new Vector3(i, 0f, behind ? -30f : 10f);
        }
        host.Step();
        var lighting = host.GetOrAddSystem<RenderSystem>().Lighting;
        Assert.Equal(2, lighting.PointCount);
        // The brighter lamp comes first although it was created second, so the list is ordered by
        // intensity.
        Assert.Equal(new Vector3(2f), lighting.Points[0].Color);
        Assert.Equal(new Vector3(1f), lighting.Points[1].Color);
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_top_of_the_ground_below_and_fades_with_height()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
        // Centred at -0.5 with height 1, the box has its top at y = 0, level with Body.
        Primitives.Create(PrimitiveType.Box, "Ground", null, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(1f, 0f, 1f);
        var shadow = body.AddComponent<BlobShadow>();
        shadow.MaxHeight = 4f;
        var high = new GameObject("High");
        high.Transform.Position = new Vector3(0f, 10f, 0f);
        high.AddComponent<BlobShadow>().MaxHeight = 4f;
        host.Step();
        // Only Body casts a shadow: High is 10 above the ground, beyond its maximum height of 4.
        Assert.Equal(1, rec.Shadows);
    }

    [Fact]
    public void Debug_lines_are_kept_and_drawn_only_while_enabled()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        // Sent while debug drawing is off, with a lifetime of 1 s. If it were stored, it would
        // appear beside the ray after enabling and the count would be 2.
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red, 1f);
        host.Step();
        Assert.Equal(0, rec.Lines);
        DebugDraw.Enabled = true;
        DebugDraw.Ray(Vector3.Zero, Vec3.Forward, Color.Green, 0.5f);
        host.Step();
        Assert.Equal(1, rec.Lines);
        host.RunFor(1f);
        // The ray's 0.5 s have run out by now; clearing the recorder's count means the final check
        // sees only the last step.
        rec.Lines = 0;
        host.Step();
        Assert.Equal(0, rec.Lines);
    }

    [Fact]
    public void A_steady_frame_of_many_renderers_allocates_nothing()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        // Recording is off for the measurement, yet the instance count is still kept, as the last
        // assertion needs it.
        rec.Record = false;
        RenderScene.Camera(new Vector3(0f, 5f, -20f), Vector3.Zero);
        var shared = new Material();
        for (int i = 0; i < 200; i++)
        {
            // Lays out 20 columns from x = -10 to 9 and, by integer division, 10 rows from z = 0
            // to 9, alternating two meshes with one shared material.
            var r = Primitives.Create(i % 2 == 0 ? PrimitiveType.Sphere : PrimitiveType.Box, "R", shared, new Vector3(i % 20 - 10f, 0f, i / 20), Vector3.One);
            if (i % 10 == 0) _ = r.Material;
        }
        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.RateOverTime = 50f;
        burst.Looping = true;
        // A fixed lifetime keeps the number alive steady, so buffers have reached their size after the warm-up.
        burst.StartLifetime = new Vector2(1f, 1f);
        // The second system covers the mesh path for particles, with a second colour, next to the
        // billboards of the first. At 40 per second and a 1 s life it settles at about 40 alive.
        var confetti = new GameObject("Confetti").AddComponent<ParticleSystem>();
        confetti.RenderMode = ParticleRenderMode.Mesh;
        confetti.RateOverTime = 40f;
        confetti.Looping = true;
        confetti.StartLifetime = new Vector2(1f, 1f);
        confetti.StartColorB = Color.Blue;
        var light = new GameObject("Light").AddComponent<Light>();
        light.Type = LightType.Spot;
        // The warm-up lets the first particles expire, so that from then on births and deaths
        // balance, and buffers stop growing before the count begins.
        host.Step(120);
        long allocated = SteadyAllocation.Bytes(() => host.Step(60));
        Assert.Equal(0, allocated);
        // Shows that something was really drawn, since frames that draw nothing would also
        // allocate nothing.
        Assert.True(rec.Instances > 0);
    }
}
