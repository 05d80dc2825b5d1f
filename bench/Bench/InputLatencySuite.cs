using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Raylib;

namespace Bench;

/// <summary>
/// Input latency and lost presses in a real window, with raylib pacing the frames (its frame cap, one
/// device poll per frame) and with the engine pacing them (polling while a frame waits), side by side.
/// A second X client sends key events through the server's test extension at times unrelated to the
/// frames: presses held for 40 ms, whose latency is measured from the send to the frame whose Update
/// first sees the key down, and taps (press and release with no delay between), which are counted.
/// </summary>
internal static class InputLatencySuite
{
    private const int Presses = 40;
    private const int Taps = 40;

    public static int Run(string[] args)
    {
        var why = RaylibPlatform.WhyNoWindow();
        if (why is not null)
        {
            Console.Error.WriteLine("input-latency: " + why);
            return 3;
        }
        var legacy = Measure(paceInEngine: false);
        var engine = Measure(paceInEngine: true);
        if (legacy is null || engine is null) return 3;
        Console.WriteLine($"input_latency_raylib_pacing_mean_ms: {legacy.Value.Mean:F1}");
        Console.WriteLine($"input_latency_raylib_pacing_p95_ms: {legacy.Value.P95:F1}");
        Console.WriteLine($"input_latency_engine_pacing_mean_ms: {engine.Value.Mean:F1}");
        Console.WriteLine($"input_latency_engine_pacing_p95_ms: {engine.Value.P95:F1}");
        Console.WriteLine($"quick_taps_seen_raylib_pacing: {legacy.Value.TapsSeen}/{Taps}");
        Console.WriteLine($"quick_taps_seen_engine_pacing: {engine.Value.TapsSeen}/{Taps}");
        Console.WriteLine($"frame_ms_raylib_pacing: {legacy.Value.FrameMs:F2}");
        Console.WriteLine($"frame_ms_engine_pacing: {engine.Value.FrameMs:F2}");
        return 0;
    }

    private sealed class Watcher : Behaviour
    {
        public readonly List<long> Seen = new();
        protected override void Update()
        {
            if (Engine.Input.Input.GetKeyDown(Key.Space)) Seen.Add(Stopwatch.GetTimestamp());
        }
    }

    private static (double Mean, double P95, int TapsSeen, double FrameMs)? Measure(bool paceInEngine)
    {
        var platform = RaylibPlatform.Open(new WindowOptions { Width = 320, Height = 320, IgnoreFocus = true, HighDpi = false, PaceInEngine = paceInEngine });
        using var host = EngineHost.CreateWindowed(new HostOptions { Seed = 1, LogToConsole = false }, platform);
        host.TargetFrameRate = 60;
        using var scope = host.Enter();
        var watcher = new GameObject("Watcher").AddComponent<Watcher>();
        host.Step(30);
        var at = Raylib_cs.Raylib.GetWindowPosition();

        using var sender = KeySender.Open();
        if (sender is null)
        {
            Console.Error.WriteLine("input-latency: the X test extension is not available.");
            return null;
        }
        var sent = new List<long>();
        var rng = new System.Random(7);
        bool done = false, ready = false;
        var thread = new Thread(() =>
        {
            sender.PointAt((int)at.X + 40, (int)at.Y + 40);
            // Probe until the window hears the keys (a new window takes a moment to be mapped and under the pointer).
            while (!Volatile.Read(ref ready))
            {
                sender.Key(true);
                Thread.Sleep(40);
                sender.Key(false);
                Thread.Sleep(200);
            }
            Thread.Sleep(200);
            for (int i = 0; i < Presses; i++)
            {
                Thread.Sleep(rng.Next(60, 140));
                lock (sent) sent.Add(Stopwatch.GetTimestamp());
                sender.Key(true);
                Thread.Sleep(40);
                sender.Key(false);
            }
            Thread.Sleep(300);
            lock (sent) sent.Add(-1);
            for (int i = 0; i < Taps; i++)
            {
                Thread.Sleep(rng.Next(60, 140));
                sender.Key(true);
                sender.Key(false);
            }
            Thread.Sleep(300);
            Volatile.Write(ref done, true);
        });
        var frames = Stopwatch.StartNew();
        int frameCount = 0;
        thread.Start();
        var probing = Stopwatch.StartNew();
        while (watcher.Seen.Count == 0 && probing.Elapsed < TimeSpan.FromSeconds(10)) host.Step();
        if (watcher.Seen.Count == 0)
        {
            Volatile.Write(ref ready, true);
            thread.Join();
            Console.Error.WriteLine("input-latency: the window never received a key.");
            return null;
        }
        host.Step(30);
        watcher.Seen.Clear();
        Volatile.Write(ref ready, true);
        frames.Restart();
        while (!Volatile.Read(ref done))
        {
            host.Step();
            frameCount++;
        }
        thread.Join();
        double frameMs = frames.Elapsed.TotalMilliseconds / frameCount;

        // Presses are far apart (over 100 ms) and frames short, so the n-th key-down seen belongs to the n-th press.
        int split = sent.IndexOf(-1);
        var latencies = new List<double>();
        int seenPresses = 0, tapsSeen = 0;
        long pressesEnd = sent[split - 1] + Stopwatch.Frequency / 5;
        foreach (var t in watcher.Seen)
        {
            if (t <= pressesEnd && seenPresses < split)
            {
                latencies.Add((t - sent[seenPresses]) * 1000.0 / Stopwatch.Frequency);
                seenPresses++;
            }
            else tapsSeen++;
        }
        latencies.Sort();
        double mean = latencies.Count == 0 ? double.NaN : latencies.Average();
        double p95 = latencies.Count == 0 ? double.NaN : latencies[(int)Math.Min(latencies.Count - 1, Math.Ceiling(latencies.Count * 0.95) - 1)];
        Console.WriteLine($"pacing by {(paceInEngine ? "the engine" : "raylib")}: {seenPresses}/{Presses} held presses seen, {tapsSeen}/{Taps} taps seen, {frameMs:F2} ms per frame");
        return (mean, p95, tapsSeen, frameMs);
    }

    /// <summary>Key events for the space bar through the X test extension, from a connection of its own.</summary>
    private sealed class KeySender : IDisposable
    {
        private readonly IntPtr display;
        private readonly uint code;

        private KeySender(IntPtr display)
        {
            this.display = display;
            code = XKeysymToKeycode(display, (IntPtr)0x20);
        }

        public static KeySender? Open()
        {
            if (!NativeLibrary.TryLoad("libXtst.so.6", out _)) return null;
            var d = XOpenDisplay(null);
            return d == IntPtr.Zero ? null : new KeySender(d);
        }

        // A bare server gives the keys to the window under the pointer.
        public void PointAt(int x, int y)
        {
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
        }

        public void Key(bool down)
        {
            XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);

        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    }
}
