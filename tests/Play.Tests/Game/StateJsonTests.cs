/*
 * Checks the JSON state snapshot by two routes. In process, a live host is stepped, changed and
 * serialised between frames, so each value can be compared with the game object it came from.
 * Through the app itself, a run is started with --state-json and the file is read once it has
 * ended, by its frame count or by a signal. The remaining runs cover the path: folders that are
 * made, and options refused with one error line. Each test keeps its saves and output in its own
 * scratch folder.
 */
using System.Text.Json;
using App;
using Orvo;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;
using Play.Tests.Arena;
using Play.Tests.Autopilot;
using Play.Tests.Reliability;
using Play.Tests.Window;

namespace Play.Tests.Game;

/// <summary>
/// The state snapshot of --state-json: what it holds, read from a level as it plays, and that a run writes it
/// however it ends: after its last frame, on a termination signal, on Ctrl+C, with a window closed by a signal.
/// </summary>
public class StateJsonTests
{
    private static readonly string Content = RepositoryPaths.Content;

    private static JsonElement Snapshot(EngineHost host) => JsonDocument.Parse(StateSnapshot.Json(host)).RootElement;

    /// <summary>
    /// Keeps the order of the JSON array, which the tests rely on: the window on top comes last.
    /// </summary>
    private static string[] Windows(JsonElement snapshot) => snapshot.GetProperty("windows").EnumerateArray().Select(w => w.GetString()!).ToArray();

    [Fact]
    public void The_snapshot_names_the_scene_arena_state_money_windows_top_last_and_the_players_place_and_pose()
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), 3);
        host.Step(30);

        var start = Snapshot(host);
        Assert.Equal("Level_1", start.GetProperty("scene").GetString());
        // This is the one-based level the run was opened on; the player's own "level" below is a
        // separate number, which starts at 1 on any arena.
        Assert.Equal(3, start.GetProperty("level").GetInt32());
        Assert.Equal("RunningState", start.GetProperty("state").GetString());
        Assert.Equal(0, start.GetProperty("money").GetDouble());
        Assert.Empty(Windows(start));
        var player = start.GetProperty("player");
        Assert.Equal(0, player.GetProperty("platform").GetInt32());
        Assert.Equal(1, player.GetProperty("level").GetInt32());
        Assert.False(player.GetProperty("knockedOut").GetBoolean());
        Assert.True(player.GetProperty("overGround").GetBoolean());
        Assert.InRange(player.GetProperty("upright").GetDouble(), 0.99, 1.0);
        Vector3 at;
        using (host.Enter()) at = Object.FindFirst<Player>()!.Transform.Position;
        // Exact equality holds because no frame is stepped between the snapshot and reading the
        // position; a step in between could move the player.
        Assert.Equal(at.Z, player.GetProperty("z").GetSingle());

        // Game objects are reached only inside Enter, and the scope is closed again before the
        // host is serialised or stepped.
        using (host.Enter())
        {
            var menu = Object.FindFirst<PauseMenu>()!;
            menu.Pause();
            menu.OpenSettings();
        }
        Assert.Equal(["Pause Menu", "Settings"], Windows(Snapshot(host)));
        // Closes the menus before the loss, so that the last snapshot can expect the lose window
        // alone.
        using (host.Enter()) Object.FindFirst<PauseMenu>()!.Resume();

        using (host.Enter())
        {
            CommonGameplayFacade._db!.Money.Value = 42f;
            var body = Object.FindFirst<Player>()!;
            // Out over the sea, lying on its side.
            body.Rb!.IsKinematic = true;
            body.Transform.Position = new Vector3(60f, 0f, at.Z);
            // A quarter turn about Z lays the hips' up axis level, so "upright" drops from about 1
            // to cos 90° = 0; the tolerance of 0.01 leaves room for rounding.
            body.Transform.Find("Model/Hips")!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            CommonGameplayFacade._stateMachine!.Push(new LoseState());
        }
        var lose = LevelScreen.Window(host, "Lose Window");
        Assert.True(LevelScreen.RunUntil(host, () => lose.ActiveInHierarchy, 5f), "the lose window did not open");
        // The pause menu never covers an end window.
        using (host.Enter()) Object.FindFirst<PauseMenu>()!.Pause();

        // Taken after the refused Pause, so a pause menu that opened over the lose window would
        // show up as a second entry in the list.
        var end = Snapshot(host);
        Assert.Equal("LoseState", end.GetProperty("state").GetString());
        Assert.Equal(42, end.GetProperty("money").GetDouble());
        Assert.Equal(["Lose Window"], Windows(end));
        var lying = end.GetProperty("player");
        Assert.False(lying.GetProperty("overGround").GetBoolean());
        Assert.InRange(lying.GetProperty("upright").GetDouble(), -0.01, 0.01);
    }

    [Fact]
    public void A_headless_run_writes_the_snapshot_after_its_last_frame()
    {
        using var scratch = new ScratchFolder();
        string file = Path.Combine(scratch.Path, "state.json");
        var run = AppRun.Run(null, "--headless", "--frames", "90", "--level", "2", "--content", Content, "--data-dir", scratch.Sub("data"), "--state-json", file);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Output + run.Errors);
        var snapshot = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        // Compares the names as a sequence: adding, renaming or reordering a field fails here, as
        // does the player's list below.
        Assert.Equal(["scene", "level", "state", "money", "windows", "player"], snapshot.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, snapshot.GetProperty("level").GetInt32());
        Assert.Equal(["x", "y", "z", "platform", "level", "knockedOut", "overGround", "upright"],
            snapshot.GetProperty("player").EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// 15 is SIGTERM and 2 is SIGINT, the signal Ctrl+C sends.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    public void A_headless_run_stopped_by_a_signal_writes_the_snapshot_of_where_it_was(int signal)
    {
        using var scratch = new ScratchFolder();
        string file = Path.Combine(scratch.Path, "state.json");
        // The frame count is far too high to be reached in the test's time, so only the signal can
        // end the run. The info log level goes with the wait below, which needs a log line to
        // appear.
        using var game = AppSession.Start("", "--headless", "--frames", "100000000", "--level", "1", "--content", Content, "--data-dir", scratch.Sub("data"), "--state-json", file, "--log-level", "info");
        // Signalling only after this line means the game has got through its start; a signal sent
        // earlier could find no level to describe.
        Assert.True(game.WaitFor("Analytics initialized!", TimeSpan.FromSeconds(60)), game.SaidSoFar);

        game.Signal(signal);
        game.WaitForExit(TimeSpan.FromSeconds(30));

        // Read only after the exit, since the file is written as the run ends; parsing it also
        // shows that it is whole.
        var snapshot = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        Assert.Equal("Level_1", snapshot.GetProperty("scene").GetString());
        Assert.Equal(1, snapshot.GetProperty("level").GetInt32());
    }

    [Fact]
    public void Missing_folders_of_the_file_are_made()
    {
        using var scratch = new ScratchFolder();
        // Neither "reports" nor "today" exists beforehand, so the run has to make two levels of
        // folders.
        string file = Path.Combine(scratch.Path, "reports", "today", "state.json");
        var run = AppRun.Run(null, "--headless", "--frames", "2", "--content", Content, "--data-dir", scratch.Sub("data"), "--state-json", file);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Output + run.Errors);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void A_replay_says_it_writes_no_snapshot_rather_than_dropping_the_option()
    {
        using var scratch = new ScratchFolder();
        // No recording is put at run.bbr, so the error expected below has to come from the pair of
        // options, before the missing file is noticed.
        var run = AppRun.Run(null, "--headless", "--replay", scratch.Sub("run.bbr"), "--content", Content, "--state-json", scratch.Sub("state.json"));

        Assert.Equal(ExitCodes.CommandLine, run.ExitCode);
        Assert.StartsWith("error: --replay writes no --state-json", run.Errors.Trim());
        Assert.False(File.Exists(scratch.Sub("state.json")));
    }

    [Fact]
    public void A_path_that_cannot_be_written_is_one_line_at_launch()
    {
        using var scratch = new ScratchFolder();
        // An ordinary file stands where the path needs a folder, so the folder cannot be made,
        // whatever rights the user running the tests has.
        File.WriteAllText(scratch.Sub("blocker"), "");
        var run = AppRun.Run(null, "--headless", "--frames", "1", "--content", Content, "--data-dir", scratch.Sub("data"),
            "--state-json", Path.Combine(scratch.Sub("blocker"), "state.json"));

        Assert.Equal(ExitCodes.CommandLine, run.ExitCode);
        Assert.StartsWith("error: --state-json ", run.Errors.Trim());
        // Trimmed first, because the line break that ends the message would otherwise count as a
        // second, empty line.
        Assert.Single(run.Errors.Trim().Split('\n'));
    }
}
