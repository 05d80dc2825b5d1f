using System.Runtime.ExceptionServices;
using Engine.Raylib;

namespace App;

/// <summary>
/// A launch that opens its window before it has read its command line. Opening the window is the longest step of
/// a start, and reading the command line (with the content's facts it checks) is most of what comes before it,
/// so the two overlap: the main thread, which owns the window, opens it while a thread of its own runs the launch
/// as usual; the windowed run that launch prepares is handed back to the main thread. Only a command line made of
/// the options of a windowed run of the game qualifies (no arguments at all, for a player); should it still turn
/// out mistaken, the window closes again and the launch says why, as any launch does.
/// </summary>
public sealed class WindowFirst
{
    // Options that take a value and that a windowed run of the game may be given; the flags below take none.
    private static readonly string[] ValueOptions = ["--data-dir", "--content", "--seed", "--level", "--scene", "--screenshot", "--frames", "--record"];
    private static readonly string[] Flags = ["--print-first-frame", "--autopilot", "--cheats"];

    // As deep as the main thread's: the launch loads the level from there.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly ManualResetEventSlim displayChecked = new();
    private readonly ManualResetEventSlim windowed = new();
    private readonly ManualResetEventSlim windowedDone = new();
    private readonly ManualResetEventSlim launchDone = new();
    private string? noDisplay;
    private Func<RaylibPlatform?, string?, int>? run;
    private int runCode;
    private ExceptionDispatchInfo? runFault;

    private WindowFirst() { }

    /// <summary>The window-first launch of this process, while one runs; null otherwise (tests, headless runs).</summary>
    public static WindowFirst? Current { get; private set; }

    /// <summary>True when <paramref name="args"/> can only ask for a windowed run of the game.</summary>
    public static bool Suits(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (Array.IndexOf(Flags, a) >= 0) continue;
            int equals = a.IndexOf('=');
            string name = equals > 0 ? a[..equals] : a;
            if (Array.IndexOf(ValueOptions, name) < 0) return false;
            if (equals > 0) continue;
            if (i + 1 >= args.Count || IsOption(args[i + 1])) return false;
            i++;
        }
        return true;
    }

    // A value may be a negative number (a seed); anything else that starts with a dash is an option.
    private static bool IsOption(string token) => token.StartsWith('-') && !int.TryParse(token, out _);

    /// <summary>Runs the launch of <paramref name="args"/> on a thread of its own while this thread opens the window; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var first = new WindowFirst();
        Current = first;
        int code = 0;
        var launch = new Thread(() =>
        {
            try { code = Program.Run(args, output, errors); }
            finally { first.launchDone.Set(); }
        }, StackBytes) { Name = "Launch" };
        launch.Start();
        RaylibPlatform? platform = null;
        string? why = null;
        try
        {
            platform = RaylibPlatform.Open(new WindowOptions(), first.displayChecked.Set);
        }
        catch (InvalidOperationException e)
        {
            why = e.Message;
            first.noDisplay ??= e.Message;
            first.displayChecked.Set();
        }
        WaitHandle.WaitAny([first.windowed.WaitHandle, first.launchDone.WaitHandle]);
        if (first.windowed.IsSet)
        {
            // The windowed run owns the window from here, and closes it when it ends.
            try { first.runCode = first.run!(platform, why); }
            catch (Exception e) { first.runFault = ExceptionDispatchInfo.Capture(e); }
            first.windowedDone.Set();
        }
        else platform?.Dispose();
        launch.Join();
        Current = null;
        return code;
    }

    /// <summary>Waits until the main thread has found the display usable (the window is then being made); the reason when there is none.</summary>
    public string? WaitForDisplay()
    {
        displayChecked.Wait();
        return noDisplay;
    }

    /// <summary>
    /// Runs <paramref name="windowedRun"/> on the main thread with the window, or with null and the reason when it
    /// could not open, and returns its exit code here; a fault of it is thrown here.
    /// </summary>
    public int RunOnWindowThread(Func<RaylibPlatform?, string?, int> windowedRun)
    {
        run = windowedRun;
        windowed.Set();
        windowedDone.Wait();
        runFault?.Throw();
        return runCode;
    }
}
