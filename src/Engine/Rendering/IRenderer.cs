namespace Engine.Rendering;

/// <summary>
/// The drawing device under the render system. The render system decides what each camera sees (culling,
/// batching, lights); the device only draws it. Everything arrives in engine space; the device converts
/// with <see cref="DeviceSpace"/>. All calls come from the render thread.
/// </summary>
public interface IRenderer : IDisposable
{
    /// <summary>False for devices that draw nothing, so the render system skips its work.</summary>
    bool Draws { get; }

    /// <summary>
    /// From here to <see cref="EndScene"/>, views that would draw to the screen draw into an offscreen picture of
    /// <paramref name="width"/> × <paramref name="height"/> pixels instead (their rectangles already scaled to it).
    /// </summary>
    void BeginScene(int width, int height);

    /// <summary>Stretches the offscreen picture over the whole screen, smoothly filtered, under whatever draws next.</summary>
    void EndScene();

    /// <summary>Starts a camera's view: target, viewport, clear, matrices, lights.</summary>
    void BeginView(in ViewSetup view, LightingSetup lighting);

    /// <summary>Draws every copy in a batch (opaque or see-through; the material says which).</summary>
    void DrawBatch(RenderBatch batch);

    /// <summary>Draws blob shadows on the ground.</summary>
    void DrawShadows(ReadOnlySpan<ShadowDraw> shadows);

    /// <summary>Draws camera-facing particles.</summary>
    void DrawBillboards(ReadOnlySpan<Billboard> billboards);

    /// <summary>Draws development lines.</summary>
    void DrawLines(ReadOnlySpan<DebugLine> lines);

    /// <summary>Ends the view.</summary>
    void EndView(in ViewSetup view);
}
