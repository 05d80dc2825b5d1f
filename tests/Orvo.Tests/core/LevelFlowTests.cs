/*
 * Drives a small level scene through the game state machine and checks who hears which state, and
 * in what order. BuildLevel is registered as the scene's builder and creates the machine, the
 * progression database and two recording users, which write into one shared list. After each group
 * of pushes Take empties that list, so every assertion sees just the new calls. Refused pushes
 * show up as log errors and as missing calls, and a second load shows what is replaced and what is
 * kept.
 */
using Orvo.Core;
using Orvo.Databases;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

/// <summary>A level scene built in code, played through running, pause, win, pause, lose and scene loading, then loaded again.</summary>
public class LevelFlowTests
{
    /// <summary>
    /// Both users write to this one list, so it records the order between objects as well as within
    /// each.
    /// </summary>
    private readonly List<string> calls = new();

    /// <summary>
    /// Runs at each load of the scene. Hud is created before Camera, and the expected calls follow
    /// that order.
    /// </summary>
    private void BuildLevel(Scene scene)
    {
        _ = scene;
        var machine = new GameObject("Machine").AddComponent<GameStateMachine>();
        machine._startState = CommonGameState.Running;
        new GameObject("Database").AddComponent<GameProgressionDatabase>();
        new GameObject("Hud").AddComponent<RecordingUser>().Calls = calls;
        new GameObject("Camera").AddComponent<RecordingUser>().Calls = calls;
    }

    private List<string> Take()
    {
        // The copy is needed because Clear would empty the returned list as well.
        var taken = new List<string>(calls);
        calls.Clear();
        return taken;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_hears_every_state_in_order_and_refuses_what_contradicts_it(bool optimized)
    {
        using var host = OrvoHost.Create(optimized);
        host.Scenes.Register("Level", BuildLevel);

        host.LoadScene("Level");
        var machine = CommonGameplayFacade._stateMachine!;
        var db = CommonGameplayFacade._db!;
        Assert.Equal("Machine", machine.GameObject.Name);
        Assert.True(DMath.IsInitialized);
        // Loading alone does not push the start state; the machine stays empty until the first
        // Step.
        Assert.True(machine.IsEmpty);
        Assert.Empty(Take());

        host.Step();
        Assert.Equal(["Hud.OnGameRun", "Camera.OnGameRun"], Take());

        machine.Push(new PauseState());
        // A repeated pause is refused: the users hear one pause and the log gains an error.
        machine.Push(new PauseState());
        Assert.Equal(["Hud.OnGamePause", "Camera.OnGamePause"], Take());

        machine.Push<RunningState>();
        Assert.Equal(["Hud.OnGameRun", "Camera.OnGameRun"], Take());

        machine.Push(new WinState());
        // Each user gets the win and the finish together before the next user is called.
        Assert.Equal(["Hud.OnGameWin", "Hud.OnGameFinish", "Camera.OnGameWin", "Camera.OnGameFinish"], Take());
        Assert.Equal(1, db.PassedLevels.Value);
        Assert.Equal(1, db.CompletedLevelsPerSession.Value);

        // Both pushes are refused while WinState is last, so the passed count is not raised again.
        machine.Push(new LoseState());
        machine.Push(new WinState());
        Assert.Empty(Take());

        // The check looks at the last state: LoseState was refused straight after WinState, but is
        // accepted once a pause lies between them. That leaves both WasWin and WasLose true.
        machine.Push(new PauseState());
        machine.Push(new LoseState());
        Assert.Equal(["Hud.OnGamePause", "Camera.OnGamePause",
                      "Hud.OnGameLose", "Hud.OnGameFinish", "Camera.OnGameLose", "Camera.OnGameFinish"], Take());
        Assert.True(machine.WasWin && machine.WasLose && machine.IsGameFinished);
        Assert.Equal(1, db.PassedLevels.Value);

        machine.Push<SceneLoading>();
        Assert.Equal(["Hud.OnPostgame", "Camera.OnPostgame"], Take());
        machine.Push(new RunningState());
        machine.Push(new CustomStateC());
        machine.Push(new SceneLoading());
        // Refused like the three before it, but safely keeps it out of the log: the error list
        // below has no entry for WinState after SceneLoading.
        machine.Push(new WinState(), safely: true);
        Assert.Empty(Take());

        Assert.Equal(
        [
            "PauseState can't go after PauseState",
            "LoseState can't go after WinState",
            "WinState can't go after WinState",
            "RunningState can't go after SceneLoading",
            "CustomStateC can't go after SceneLoading",
            "SceneLoading can't go after SceneLoading",
        ], host.Log.Errors);
        // The history holds the seven accepted pushes; refused ones leave no trace in it.
        Assert.Equal(["RunningState", "PauseState", "RunningState", "WinState", "PauseState", "LoseState", "SceneLoading"],
            machine.StatesForEditor.Select(s => s.ToString()));

        host.LoadScene("Level");
        var removals = host.Log.Lines.Where(l => l.StartsWith("Remove:")).ToList();
        // Optimized mode logs the removal of the old scene's listeners, in reverse order of
        // creation; the other mode logs no such lines.
        Assert.Equal(optimized ? ["Remove: Camera (GameObject)", "Remove: Hud (GameObject)", "Remove: Database (GameObject)"] : [], removals);

        var next = CommonGameplayFacade._stateMachine!;
        Assert.NotSame(machine, next);
        // The variable still holds the old object, but a destroyed engine object compares equal to
        // null.
        Assert.True(machine == null);
        Assert.True(next.IsEmpty);
        // The database object is new, yet the count of 1 from the first round carries over.
        Assert.Equal(1, CommonGameplayFacade._db!.PassedLevels.Value);

        host.Step();
        Assert.Equal(["Hud.OnGameRun", "Camera.OnGameRun"], Take());
        next.Push(new WinState());
        Assert.Equal(["Hud.OnGameWin", "Hud.OnGameFinish", "Camera.OnGameWin", "Camera.OnGameFinish"], Take());
        Assert.Equal(2, CommonGameplayFacade._db!.PassedLevels.Value);
        // Still the six errors of the first round, so the second one was accepted without
        // complaint.
        Assert.Equal(6, host.Log.Errors.Count);
    }

    [Fact]
    public void In_optimized_mode_a_component_switched_off_mid_level_hears_nothing_more()
    {
        using var host = OrvoHost.Create(optimized: true);
        host.Scenes.Register("Level", BuildLevel);
        host.LoadScene("Level");
        host.Step();
        // Drops the calls of the initial run, so the list below holds the win alone.
        Take();

        // Disabling the component is enough to unsubscribe it; its object stays active and in the
        // scene.
        GameObject.Find("Camera")!.GetComponent<RecordingUser>()!.Enabled = false;
        CommonGameplayFacade._stateMachine!.Push(new WinState());

        Assert.Equal(["Hud.OnGameWin", "Hud.OnGameFinish"], Take());
        Assert.Contains("Remove: Camera (GameObject)", host.Log.Lines);
    }
}
