namespace Engine.Rendering;

/// <summary>The device of headless runs: draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>The one instance.</summary>
    public static NullRenderer Instance { get; } = new();

    /// <inheritdoc />
    public bool Draws => false;

    /// <inheritdoc />
    public void BeginScene(int width, int height) { }

    /// <inheritdoc />
    public void EndScene() { }

    /// <inheritdoc />
    public void BeginView(in ViewSetup view, LightingSetup lighting) { }

    /// <inheritdoc />
    public void DrawBatch(RenderBatch batch) { }

    /// <inheritdoc />
    public void DrawShadows(ReadOnlySpan<ShadowDraw> shadows) { }

    /// <inheritdoc />
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards) { }

    /// <inheritdoc />
    public void DrawLines(ReadOnlySpan<DebugLine> lines) { }

    /// <inheritdoc />
    public void EndView(in ViewSetup view) { }

    /// <inheritdoc />
    public void Dispose() { }
}
