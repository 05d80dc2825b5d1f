/*
 * Starts the game in a window, sends it a termination signal once the level is up, and checks the
 * exit status, the log and the JSON state file it leaves behind.
 */
using System.Text.Json;
using App;
using Play.Tests.Reliability;

namespace Play.Tests.Window;

/// <summary>A windowed run told to stop by a termination signal closes its window as a person would and writes its state snapshot.</summary>
[Collection(WindowCollection.Name)]
public class StateJsonWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void A_termination_signal_closes_the_window_and_the_snapshot_is_written()
    {
        Skip.If(display.Display is null, display.Reason);
        using var scratch = new ScratchFolder();
        string file = scratch.Sub("state.json");
        // No frame count is given, so the signal is what has to end the run.
        using var game = AppSession.Start(display.Display!, "--level", "1", "--seed", "1", "--content", RepositoryPaths.Content,
            "--data-dir", scratch.Sub("data"), "--state-json", file, "--log-level", "info");
        // Signalling earlier could stop the game before there is a level to describe in the
        // snapshot.
        Assert.True(game.WaitFor("Analytics initialized!", TimeSpan.FromSeconds(60)), game.SaidSoFar);

        // 15 is SIGTERM, whose default action would kill the process without an Ok status.
        game.Signal(15);
        var run = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Output + run.Errors);
        Assert.Contains("Window closed", run.Output + run.Errors);
        // Read only after the process has exited, when the file is complete.
        var snapshot = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        Assert.Equal("Level_1", snapshot.GetProperty("scene").GetString());
        Assert.Equal(1, snapshot.GetProperty("level").GetInt32());
        Assert.True(snapshot.GetProperty("player").GetProperty("overGround").GetBoolean());
    }
}
