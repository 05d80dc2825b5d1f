/*
 * Makes a component throw in a running host and checks what CrashReport leaves behind. The report
 * is attached first, a log line is written, and the host is stepped past the fault; the file in
 * the data folder, the path in Written and the warning in the log must then agree.
 */
using App;
using Play.Tests.Reliability;

namespace Play.Tests.Game;

/// <summary>A fault that escapes a component leaves one crash report beside the saves, and the console one line saying where.</summary>
public class CrashReportTests
{
    /// <summary>
    /// The count rises before the throw, so call 1 passes, call 2 fails with "at call 2" in its
    /// message, and each later call fails too.
    /// </summary>
    private sealed class FaultyUpdate : Behaviour
    {
        public int Calls;

        protected override void Update()
        {
            Calls++;
            if (Calls >= 2) throw new InvalidOperationException("the pump ran dry at call " + Calls);
        }
    }

    [Fact]
    public void The_first_fault_of_a_run_writes_one_report_with_the_fault_the_log_and_the_launch()
    {
        using var scratch = new ScratchFolder();
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = scratch.Sub("data") });
        var report = CrashReport.Attach(host, "--headless --frames 10", host.ContentRoot, recording: scratch.Sub("run.bbr"));
        // Written before the fault so that the report can be seen to carry the log that led up to
        // it.
        host.Log.Write(LogLevel.Info, "a line before the fault");
        var faulty = new GameObject("Pump").AddComponent<FaultyUpdate>();

        host.Step(5);

        // A third call means the host kept updating the component after its first fault.
        Assert.True(faulty.Calls >= 3, "the run went on after the fault");
        // Several calls have thrown by now, yet there must be one file, and its text must name
        // call 2, the first fault.
        string file = Assert.Single(Directory.GetFiles(scratch.Sub("data"), "crash-*.txt"));
        Assert.Equal(file, report.Written);
        string text = File.ReadAllText(file);
        Assert.Contains("InvalidOperationException: the pump ran dry at call 2", text);
        Assert.Contains("in FaultyUpdate on 'Pump'", text);
        Assert.Contains("launch: --headless --frames 10", text);
        Assert.Contains("build: " + App.Replay.GameIdentity.Build, text);
        Assert.Matches(@"content: [0-9a-f]{16} ", text);
        Assert.Contains("recording: " + scratch.Sub("run.bbr"), text);
        Assert.Contains("a line before the fault", text);
        Assert.Single(host.Log.Warnings, w => w == $"A crash report is in '{file}'.");
        Assert.NotEmpty(host.Log.Errors);
    }
}
