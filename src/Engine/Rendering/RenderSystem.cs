using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Decides what every camera sees and hands it to the device: cameras in order (those drawing into
/// textures first), renderers culled against each camera and batched by mesh and material, the frame's
/// lights, blob shadows, particles and development lines. Components register themselves when enabled.
/// With the null device (headless) it does nothing per frame.
/// </summary>
public sealed partial class RenderSystem : HostSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<Camera> cameraOrder = new();
    private readonly RenderQueue queue = new();
    private readonly LightingSetup lighting = new();
    private readonly List<ShadowDraw> shadowDraws = new();
    private readonly List<Billboard> billboards = new();
    private readonly List<DebugLine> lines = new();
    private IRenderer renderer = NullRenderer.Instance;

    /// <summary>Scene drawing comes before the UI and overlays.</summary>
    public override int Order => -1000;

    /// <summary>The device; the null one until a windowed backend installs its own.</summary>
    public IRenderer Renderer
    {
        get => renderer;
        set => renderer = value ?? NullRenderer.Instance;
    }

    /// <summary>Ambient light from above.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.55f, 0.6f, 0.72f);

    /// <summary>Ambient light from below.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.32f, 0.28f, 0.3f);

    /// <summary>Development lines are kept and drawn only while this is on.</summary>
    public bool DebugLinesEnabled { get; set; }

    /// <summary>Finds the ground under a point for blob shadows; by default the tops of other renderers.</summary>
    public IGroundProbe? GroundProbe { get; set; }

    /// <summary>The smallest <see cref="ResolutionScale"/> accepted.</summary>
    public const float MinResolutionScale = 0.25f;

    private float resolutionScale = 1f;

    /// <summary>
    /// The share of the screen's pixels the 3D view is drawn at, <see cref="MinResolutionScale"/> to 1. Below 1
    /// the cameras that draw to the screen draw into an offscreen picture of <see cref="SceneTargetSize"/>,
    /// stretched over the screen before the UI, which stays at full resolution. Camera and screen-point maths
    /// keep working in screen pixels.
    /// </summary>
    public float ResolutionScale
    {
        get => resolutionScale;
        set => resolutionScale = float.IsFinite(value) ? Math.Clamp(value, MinResolutionScale, 1f) : 1f;
    }

    /// <summary>The size in pixels the screen cameras draw at: the screen scaled by <see cref="ResolutionScale"/>.</summary>
    public (int Width, int Height) SceneTargetSize => ScaledSize(Host.Platform.ScreenSize, resolutionScale);

    /// <summary>A screen size scaled, each side rounded and at least one pixel.</summary>
    public static (int Width, int Height) ScaledSize((int Width, int Height) screen, float scale)
        => (Math.Max(1, (int)MathF.Round(screen.Width * scale)), Math.Max(1, (int)MathF.Round(screen.Height * scale)));

    /// <summary>Curved meshes smaller than this many screen pixels draw their coarse stand-in (see <see cref="RenderQueue.LowDetailPixels"/>).</summary>
    public float LowDetailPixels { get => queue.LowDetailPixels; set => queue.LowDetailPixels = MathF.Max(0f, value); }

    /// <summary>The enabled cameras.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled renderers.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The enabled lights.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Draws sent to the device in the last frame, after culling.</summary>
    public int LastFrameDraws { get; private set; }

    /// <summary>Device batches (instanced calls) in the last frame.</summary>
    public int LastFrameBatches { get; private set; }

    /// <summary>The lights as the shader gets them this frame.</summary>
    public LightingSetup Lighting => lighting;

    /// <summary>The first enabled camera tagged as main, else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(Camera.MainCameraTag)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Renderer r) => AddIndexed(renderers, r, ref r.RegistryIndex);
    internal void Remove(Renderer r) => RemoveIndexed(renderers, r, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void Add(Camera c) => AddIndexed(cameras, c, ref c.RegistryIndex);
    internal void Remove(Camera c) => RemoveOrdered(cameras, c, ref c.RegistryIndex);
    internal void Add(Light l) => AddIndexed(lights, l, ref l.RegistryIndex);
    internal void Remove(Light l) => RemoveIndexed(lights, l, ref l.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void Add(BlobShadow s) => AddIndexed(shadows, s, ref s.RegistryIndex);
    internal void Remove(BlobShadow s) => RemoveIndexed(shadows, s, ref s.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void Add(ParticleSystem p) { if (!particleSystems.Contains(p)) particleSystems.Add(p); }
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    private static void AddIndexed<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    private static void RemoveIndexed<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        if (index < 0) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        index = -1;
    }

    private static void RemoveOrdered(List<Camera> list, Camera item, ref int index)
    {
        if (index < 0) return;
        list.RemoveAt(index);
        for (int i = index; i < list.Count; i++) list[i].RegistryIndex = i;
        index = -1;
    }

    /// <summary>Keeps a development line for <paramref name="seconds"/> of real time (one frame for 0), when enabled.</summary>
    public void AddLine(Vector3 from, Vector3 to, Color color, float seconds)
    {
        if (!DebugLinesEnabled) return;
        lines.Add(new DebugLine { From = from, To = to, Color = color, TimeLeft = seconds });
    }

    /// <inheritdoc />
    public override void Render()
    {
        if (!renderer.Draws) return;
        LastFrameDraws = 0;
        LastFrameBatches = 0;
        for (int i = 0; i < renderers.Count; i++) renderers[i].IsVisible = false;
        BuildLighting();
        OrderCameras();
        var screen = Host.Platform.ScreenSize;
        var scene = ScaledSize(screen, resolutionScale);
        bool offscreen = scene != screen;
        bool inScene = false;
        for (int i = 0; i < cameraOrder.Count; i++)
        {
            var camera = cameraOrder[i];
            bool toScreen = camera.TargetTexture is null;
            if (offscreen && toScreen && !inScene)
            {
                renderer.BeginScene(scene.Width, scene.Height);
                inScene = true;
            }
            RenderCamera(camera, i == cameraOrder.Count - 1, offscreen && toScreen ? scene : screen, screen);
        }
        if (inScene) renderer.EndScene();
        AgeLines();
    }

    private void OrderCameras()
    {
        cameraOrder.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int at = cameraOrder.Count;
            while (at > 0 && Before(c, cameraOrder[at - 1])) at--;
            cameraOrder.Insert(at, c);
        }
    }

    private static bool Before(Camera a, Camera b)
    {
        bool at = a.TargetTexture is not null, bt = b.TargetTexture is not null;
        if (at != bt) return at;
        return a.Depth < b.Depth;
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        renderer.Dispose();
        renderer = NullRenderer.Instance;
    }

    private void AgeLines()
    {
        float dt = Host.IsHeadless ? Host.Options.FrameTime : Time.UnscaledDeltaTime;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            var l = lines[i];
            l.TimeLeft -= dt;
            if (l.TimeLeft <= 0f) lines.RemoveAt(i);
            else lines[i] = l;
        }
    }
}
