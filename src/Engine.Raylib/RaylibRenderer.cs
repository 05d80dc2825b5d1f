using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

using Color = Raylib_cs.Color;
using RenderBatch = Engine.Rendering.RenderBatch;

/// <summary>
/// Draws what the render system hands over with raylib: instanced lit meshes, a sky gradient, blob
/// shadows and particles as textured quads, a vignette ring, development lines, render textures, and the
/// offscreen scene picture of a lowered resolution scale, stretched to the window. Runs on the thread that
/// opened the window; every conversion to raylib's space goes through <see cref="DeviceSpace"/>.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer
{
    private readonly LitShader shader;
    private readonly DeviceMeshes meshes = new();
    private readonly Raylib_cs.Material material;
    private readonly Texture2D softDisc;
    private readonly List<RenderTexture> targets = new();
    private Matrix4x4[] deviceMatrices = new Matrix4x4[64];
    private Vector3 cameraRight, cameraUp;
    private Matrix4x4 viewProjection, viewModel;
    private Engine.Color skyTop, skyHorizon;
    private bool skyPending;
    private bool opaquePass;
    private RenderTexture2D scene;
    private bool inScene;
    private bool disposed;

    /// <summary>Loads the shader and the small textures; call with the window open.</summary>
    public RaylibRenderer()
    {
        shader = LitShader.Load(instanced: true);
        material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
        // White throughout, with only alpha falling from 255 at the centre to 0 at the rim, so the
        // vertex colour alone decides the tint: near black for shadows, the particle's own colour
        // for billboards.
        var disc = RL.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        softDisc = RL.LoadTextureFromImage(disc);
        RL.UnloadImage(disc);
        RL.SetTextureFilter(softDisc, TextureFilter.Bilinear);
    }

    /// <inheritdoc />
    public bool Draws => !disposed;

    /// <summary>What a scaled scene picture starts as where no camera paints (the window's own clear colour).</summary>
    public Color SceneClearColor { get; set; } = new(135, 196, 250, 255);

    /// <summary>The size of the offscreen scene picture, or (0, 0) before a scaled frame made one.</summary>
    public (int Width, int Height) SceneSize => scene.Id == 0 ? (0, 0) : (scene.Texture.Width, scene.Texture.Height);

    /// <inheritdoc />
    public void BeginScene(int width, int height)
    {
        if (scene.Id == 0 || scene.Texture.Width != width || scene.Texture.Height != height)
        {
            // A new size (a scale or window change) makes a new picture; the old one is not kept around.
            if (scene.Id != 0) RL.UnloadRenderTexture(scene);
            scene = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(scene.Texture, TextureWrap.Clamp);
        }
        RL.BeginTextureMode(scene);
        RL.ClearBackground(SceneClearColor);
        inScene = true;
    }

    /// <inheritdoc />
    public void EndScene()
    {
        // Without a BeginScene there is nothing to copy, so an unscaled frame may call this too.
        if (!inScene) return;
        inScene = false;
        RL.EndTextureMode();
        DrawProfile.At(DrawProfile.Stage.Upscale);
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        Rlgl.DisableDepthTest();
        // The picture's alpha is whatever blending left in it; the copy replaces the screen's pixels outright.
        Rlgl.DisableColorBlend();
        // Render texture rows run bottom-up, so the negative source height flips the picture
        // upright.
        var source = new Rectangle(0f, 0f, scene.Texture.Width, -scene.Texture.Height);
        RL.DrawTexturePro(scene.Texture, source, new Rectangle(0f, 0f, w, h), Vector2.Zero, 0f, Color.White);
        // The copy is only queued until this flush. Enabling blending first would let the
        // picture's leftover alpha mix it with the screen.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawProfile.At(DrawProfile.Stage.Clear);
    }

    /// <summary>Meshes uploaded to the device so far.</summary>
    public int UploadedMeshes => meshes.Count;

    /// <summary>The raylib texture of a render texture a camera has drawn into, for the UI's raw image (flip it: rows run bottom-up).</summary>
    public static bool TryGetTexture(RenderTexture texture, out Texture2D result)
    {
        // DeviceData stays unset until Surface runs for the target, so a texture no camera has
        // drawn into gives false and a default result.
        if (texture.DeviceData is RenderTexture2D rt)
        {
            result = rt.Texture;
            return true;
        }
        result = default;
        return false;
    }

    /// <summary>
    /// Uploads the built-in shapes and draws once each kind of thing a frame draws (sky, lit meshes, soft quads,
    /// vignette) into the back buffer, which is not presented and which the next frame clears: the driver makes
    /// its versions of the shaders now, not in the first frame of play.
    /// </summary>
    public void WarmUp()
    {
        foreach (var type in Enum.GetValues<PrimitiveType>())
        {
            var mesh = PrimitiveMeshes.Get(type);
            meshes.Get(mesh, 0);
            if (mesh.LowDetail is { } low) meshes.Get(low, 0);
        }
        RL.BeginDrawing();
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DisableColorBlend();
        DrawSky(new Engine.Color(0.4f, 0.6f, 1f, 1f), new Engine.Color(0.8f, 0.9f, 1f, 1f), behindDepth: true);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(DeviceSpace.Projection(Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.5625f, 0.1f, 100f)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        shader.SetLighting(new LightingSetup { PointCount = 1 }, Vector3.Zero);
        var surface = new Engine.Rendering.Material();
        shader.SetSurface(surface);
        deviceMatrices[0] = DeviceSpace.Transform(Matrix4x4.CreateTranslation(0f, 0f, -5f));
        Rlgl.DisableColorBlend();
        RL.DrawMeshInstanced(meshes.Get(PrimitiveMeshes.Get(PrimitiveType.Sphere), 0), material, deviceMatrices, 1);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        RL.DrawMeshInstanced(meshes.Get(PrimitiveMeshes.Get(PrimitiveType.Box), 0), material, deviceMatrices, 1);
        Rlgl.EnableDepthMask();
        BeginQuads(softDisc);
        Rlgl.Color4ub(0, 0, 20, 128);
        Vertex(new Vector3(-1f, -1f, -5f), 0f, 1f);
        Vertex(new Vector3(1f, -1f, -5f), 1f, 1f);
        Vertex(new Vector3(1f, 1f, -5f), 1f, 0f);
        Vertex(new Vector3(-1f, 1f, -5f), 0f, 0f);
        EndQuads();
        DrawVignette(0.5f);
        RL.EndMode3D();
        Rlgl.DrawRenderBatchActive();
    }

    /// <inheritdoc />
    public void BeginView(in ViewSetup view, LightingSetup lighting)
    {
        if (view.Target is { } target) RL.BeginTextureMode(Surface(target));
        bool partial = view.X != 0 || view.Y != 0 || view.Width != view.TargetWidth || view.Height != view.TargetHeight;
        int glY = view.TargetHeight - (view.Y + view.Height);
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(view.X, glY, view.Width, view.Height);
        }
        if (view.Clear == CameraClearFlags.SolidColor) RL.ClearBackground(ToDevice(view.Background));
        else if (view.Clear == CameraClearFlags.Sky) RL.ClearBackground(ToDevice(view.SkyHorizon));

        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(view.X, glY, view.Width, view.Height);
        // The sky waits for the opaque meshes and fills only the pixels they left empty.
        skyPending = view.Clear == CameraClearFlags.Sky;
        skyTop = view.SkyTop;
        skyHorizon = view.SkyHorizon;
        viewProjection = DeviceSpace.Projection(view.Projection);
        viewModel = DeviceSpace.Transform(view.View);
        LoadViewMatrices();
        Rlgl.EnableDepthTest();
        // Opaque pixels replace what is under them: blending them would only read the target back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        opaquePass = true;

        var rotation = view.Camera.Transform.Rotation;
        cameraRight = DeviceSpace.Direction(Vector3.Transform(Vector3.UnitX, rotation));
        cameraUp = DeviceSpace.Direction(Vector3.Transform(Vector3.UnitY, rotation));
        shader.SetLighting(lighting, view.Position);
        DrawProfile.At(DrawProfile.Stage.Opaque);
    }

    private void LoadViewMatrices()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(viewProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(viewModel);
    }

    // Called before anything that is not an opaque mesh: what follows blends over the sky.
    private void FinishOpaque()
    {
        if (opaquePass)
        {
            opaquePass = false;
            if (!skyPending)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }
        if (!skyPending) return;
        skyPending = false;
        DrawProfile.At(DrawProfile.Stage.Clear);
        DrawSky(skyTop, skyHorizon, behindDepth: true);
        LoadViewMatrices();
        Rlgl.EnableDepthTest();
        DrawProfile.At(DrawProfile.Stage.Transparent);
    }

    // Just inside the far plane: the cleared depth (1) lets it through, any mesh drawn before it keeps its pixel.
    private const float SkyDepth = 0.99999f;

    private static void DrawSky(Engine.Color top, Engine.Color horizon, bool behindDepth = false)
    {
        // A quad straight in clip space, behind everything.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        if (behindDepth) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var t = ToDevice(top);
        var h = ToDevice(horizon);
        float z = behindDepth ? SkyDepth : 0f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(h.R, h.G, h.B, 255); Rlgl.Vertex3f(-1f, -1f, z);
        Rlgl.Color4ub(h.R, h.G, h.B, 255); Rlgl.Vertex3f(1f, -1f, z);
        Rlgl.Color4ub(t.R, t.G, t.B, 255); Rlgl.Vertex3f(1f, 1f, z);
        Rlgl.Color4ub(t.R, t.G, t.B, 255); Rlgl.Vertex3f(-1f, 1f, z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void DrawBatch(RenderBatch batch)
    {
        var mesh = meshes.Get(batch.Mesh, batch.SubMesh);
        var src = batch.Matrices;
        if (deviceMatrices.Length < src.Length) deviceMatrices = new Matrix4x4[Math.Max(src.Length, deviceMatrices.Length * 2)];
        for (int i = 0; i < src.Length; i++) deviceMatrices[i] = DeviceSpace.Transform(src[i]);
        var m = batch.Material;
        if (m.IsTransparent) FinishOpaque();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToDevice(m.Color);
        shader.SetSurface(m);
        bool seeThrough = m.IsTransparent;
        if (seeThrough) Rlgl.DisableDepthMask();
        RL.DrawMeshInstanced(mesh, material, deviceMatrices, src.Length);
        DrawProfile.CountDraw(src.Length, mesh.TriangleCount);
        if (seeThrough) Rlgl.EnableDepthMask();
    }

    /// <inheritdoc />
    public void DrawShadows(ReadOnlySpan<ShadowDraw> shadows)
    {
        FinishOpaque();
        DrawProfile.At(DrawProfile.Stage.Shadows);
        BeginQuads(softDisc);
        foreach (ref readonly var s in shadows)
        {
            var c = DeviceSpace.Point(s.Position + new Vector3(0f, 0.015f, 0f));
            byte a = (byte)Math.Clamp((int)(s.Opacity * 255f), 0, 255);
            float r = s.Radius;
            Rlgl.Color4ub(0, 0, 20, a);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
        }
        EndQuads();
        DrawProfile.At(DrawProfile.Stage.Transparent);
    }

    /// <inheritdoc />
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards)
    {
        FinishOpaque();
        DrawProfile.At(DrawProfile.Stage.Particles);
        BeginQuads(softDisc);
        foreach (ref readonly var b in billboards)
        {
            var c = DeviceSpace.Point(b.Position);
            var right = cameraRight * (b.Size * 0.5f);
            var up = cameraUp * (b.Size * 0.5f);
            var col = ToDevice(b.Color);
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Vertex(c - right - up, 0f, 1f);
            Vertex(c + right - up, 1f, 1f);
            Vertex(c + right + up, 1f, 0f);
            Vertex(c - right + up, 0f, 0f);
        }
        EndQuads();
        DrawProfile.At(DrawProfile.Stage.Transparent);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Flushes first so that geometry already queued is drawn with its own depth and culling state.
    /// Must be paired with EndQuads, with only quad vertices in between.
    /// </summary>
    private static void BeginQuads(Texture2D texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>
    /// The flush comes before culling and depth writes return, because the queued quads would
    /// otherwise be drawn with the restored state.
    /// </summary>
    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <inheritdoc />
    public void DrawLines(ReadOnlySpan<DebugLine> lines)
    {
        FinishOpaque();
        foreach (ref readonly var l in lines) RL.DrawLine3D(DeviceSpace.Point(l.From), DeviceSpace.Point(l.To), ToDevice(l.Color));
    }

    /// <inheritdoc />
    public void EndView(in ViewSetup view)
    {
        FinishOpaque();
        DrawProfile.At(DrawProfile.Stage.Vignette);
        if (view.Vignette > 0f) DrawVignette(view.Vignette);
        RL.EndMode3D();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.DisableScissorTest();
        if (view.Target is not null)
        {
            RL.EndTextureMode();
            if (inScene) RL.BeginTextureMode(scene);
        }
        DrawProfile.At(DrawProfile.Stage.Clear);
    }

    // Corners darkened by a ring in clip space: clear from 0.55 of the way out, fully dark at 1.2 clip units and beyond
    // (the screen's corners are at 1.41). The clear middle is never drawn, so it costs no fill.
    private const int VignetteSegments = 48;
    /// <summary>
    /// The clear radius is 0.55 of the dark one (0.55 × 1.2 = 0.66). Halfway along a screen edge,
    /// at 1.0, the darkness has reached about (1.0 - 0.66) / 0.54 = 63% of full.
    /// </summary>
    private const float VignetteClear = 0.66f, VignetteDark = 1.2f, VignetteOuter = 1.5f;
    /// <summary>
    /// Unit directions 7.5 degrees apart. There is one more than there are segments, the last
    /// repeating the first direction, so reading i + 1 closes the ring without wrapping.
    /// </summary>
    private static readonly Vector2[] VignetteSpokes = MakeSpokes();

    private static Vector2[] MakeSpokes()
    {
        var spokes = new Vector2[VignetteSegments + 1];
        for (int i = 0; i <= VignetteSegments; i++)
        {
            float a = MathF.Tau * i / VignetteSegments;
            spokes[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return spokes;
    }

    /// <summary>
    /// The first flush draws what is queued, such as debug lines, before the matrices become
    /// identity; later it would land in clip space.
    /// </summary>
    private static void DrawVignette(float strength)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        byte dark = (byte)(Math.Clamp(strength, 0f, 1f) * 255f);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < VignetteSegments; i++)
        {
            var a = VignetteSpokes[i];
            var b = VignetteSpokes[i + 1];
            Band(a, b, VignetteClear, 0, VignetteDark, dark);
            // Constant darkness out past the corners. The ring's straight sides come in to about
            // 1.5 × cos(3.75°) = 1.497, still beyond 1.41.
            Band(a, b, VignetteDark, dark, VignetteOuter, dark);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Two triangles sharing the diagonal from inner a to outer b, with equal alpha at the shared
    /// corners so the fade shows no seam.
    /// </summary>
    private static void Band(Vector2 a, Vector2 b, float inner, byte innerAlpha, float outer, byte outerAlpha)
    {
        Corner(a * inner, innerAlpha); Corner(a * outer, outerAlpha); Corner(b * outer, outerAlpha);
        Corner(a * inner, innerAlpha); Corner(b * outer, outerAlpha); Corner(b * inner, innerAlpha);
    }

    private static void Corner(Vector2 p, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(p.X, p.Y, 0f);
    }

    /// <summary>
    /// Makes the device texture on a target's first use and stores it on the target, so later views
    /// reuse it at the size it had then.
    /// </summary>
    private RenderTexture2D Surface(RenderTexture target)
    {
        if (target.DeviceData is RenderTexture2D existing) return existing;
        var rt = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        target.DeviceData = rt;
        target.DeviceTextureId = rt.Texture.Id;
        targets.Add(target);
        return rt;
    }

    private static Color ToDevice(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Once the window is closed its graphics context is gone, and unload calls would have
        // nothing to act on.
        if (!RL.IsWindowReady()) return;
        foreach (var t in targets)
        {
            if (t.DeviceData is RenderTexture2D rt) RL.UnloadRenderTexture(rt);
            // Cleared so that TryGetTexture reports false instead of handing out an unloaded
            // texture.
            t.DeviceData = null;
            t.DeviceTextureId = 0;
        }
        targets.Clear();
        if (scene.Id != 0) RL.UnloadRenderTexture(scene);
        scene = default;
        meshes.Dispose();
        RL.UnloadTexture(softDisc);
        shader.Dispose();
    }
}
