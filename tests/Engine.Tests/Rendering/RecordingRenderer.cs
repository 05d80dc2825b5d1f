/*
 * Stands in for a real device so tests can read what the render system asked for. Counters add up
 * over all frames until a test resets them, while LastBatches starts afresh with each recorded
 * view.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A device that draws nothing but counts what it was asked to draw.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public int Views, Batches, Instances, Shadows, Billboards, Lines;
    public readonly List<(Mesh Mesh, Material Material, int Count)> LastBatches = new(64);
    /// <summary>
    /// When false, BeginView and DrawBatch change only counters, so long or allocation tests do not
    /// grow these lists.
    /// </summary>
    public bool Record = true;

    public bool Draws => true;

    /// <summary>Every scene target begun, in order; ends counted apart.</summary>
    public readonly List<(int Width, int Height)> Scenes = new();
    public int ScenesEnded;
    public readonly List<ViewSetup> ViewSetups = new();

    public void BeginScene(int width, int height) => Scenes.Add((width, height));
    public void EndScene() => ScenesEnded++;

    public void BeginView(in ViewSetup view, LightingSetup lighting)
    {
        Views++;
        if (Record)
        {
            // Cleared per view and not per frame: with several cameras, only the last one's
            // batches remain.
            LastBatches.Clear();
            ViewSetups.Add(view);
        }
    }

    public void DrawBatch(RenderBatch batch)
    {
        Batches++;
        Instances += batch.Count;
        if (Record) LastBatches.Add((batch.Mesh, batch.Material, batch.Count));
    }

    public void DrawShadows(ReadOnlySpan<ShadowDraw> shadows) => Shadows += shadows.Length;
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards) => Billboards += billboards.Length;
    public void DrawLines(ReadOnlySpan<DebugLine> lines) => Lines += lines.Length;
    public void EndView(in ViewSetup view) { }
    public void Dispose() { }
}
