using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Where the drawing time of a frame goes, stage by stage (benchmarks read it). Off by default; with
/// <see cref="Sync"/> each stage waits for the GL to finish its work, which on a software rasteriser makes
/// wall time per stage the true cost of that stage (and slows the whole frame a little).
/// </summary>
public static partial class DrawProfile
{
    /// <summary>The stages of a drawn frame, in order.</summary>
    public enum Stage
    {
        /// <summary>Clear, the scene target and the sky.</summary>
        Clear,
        /// <summary>Opaque batches.</summary>
        Opaque,
        /// <summary>Blob shadows.</summary>
        Shadows,
        /// <summary>See-through batches.</summary>
        Transparent,
        /// <summary>Particles.</summary>
        Particles,
        /// <summary>Vignette and the end of the view.</summary>
        Vignette,
        /// <summary>The scaled scene copied up to the window.</summary>
        Upscale,
        /// <summary>The UI and HUD.</summary>
        Ui,
        /// <summary>Swapping buffers.</summary>
        Present,
    }

    private static readonly double[] totals = new double[Enum.GetValues<Stage>().Length];
    private static long mark;
    private static bool glMissing;

    /// <summary>Records stage times while on.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Waits for the GL at each stage boundary while on.</summary>
    public static bool Sync { get; set; }

    /// <summary>Device draw calls since the last reset.</summary>
    public static long DrawCalls { get; private set; }

    /// <summary>Instances drawn since the last reset.</summary>
    public static long Instances { get; private set; }

    /// <summary>Milliseconds in a stage since the last reset.</summary>
    public static double Milliseconds(Stage stage) => totals[(int)stage];

    /// <summary>Clears the totals.</summary>
    public static void Reset()
    {
        Array.Clear(totals);
        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
    }

    private static int current = -1;
    private static long frameStart;

    /// <summary>Wall time from the start of the last profiled frame's drawing to its swap, in milliseconds.</summary>
    public static double LastFrameMilliseconds { get; private set; }

    /// <summary>Starts timing a frame at its first stage.</summary>
    internal static void BeginFrame()
    {
        if (!Enabled) return;
        Finish();
        mark = Stopwatch.GetTimestamp();
        frameStart = mark;
        current = (int)Stage.Clear;
    }

    /// <summary>Charges the time since the last mark to the stage running until now and starts <paramref name="next"/>.</summary>
    internal static void At(Stage next)
    {
        if (!Enabled || current < 0) return;
        Finish();
        long now = Stopwatch.GetTimestamp();
        totals[current] += (now - mark) * 1000.0 / Stopwatch.Frequency;
        mark = now;
        current = (int)next;
    }

    /// <summary>Ends the frame's timing.</summary>
    internal static void EndFrame()
    {
        if (!Enabled || current < 0) return;
        At(Stage.Present);
        current = -1;
        LastFrameMilliseconds = (mark - frameStart) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Triangles drawn since the last reset.</summary>
    public static long Triangles { get; private set; }

    internal static void CountDraw(int instances, int triangles)
    {
        if (!Enabled) return;
        DrawCalls++;
        Instances += instances;
        Triangles += (long)instances * triangles;
    }

    private static void Finish()
    {
        if (!Sync || glMissing) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try { GlFinish(); }
        catch (DllNotFoundException) { glMissing = true; }
        catch (EntryPointNotFoundException) { glMissing = true; }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
