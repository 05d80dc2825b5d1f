/*
 * Checks two ways in which scale animations are started by something else: by a pushed game state,
 * through arrays on a player component, and by the completion of another animation. ByScript
 * builds animations that wait to be told to play, so a changed scale proves that something started
 * them. The chain tests link animations through _onComplete, also in a circle.
 */
using _3rd.Orvo_Scripts.Gameplay;
using Orvo.Animations;
using Orvo.Core;
using Orvo.Utilities;
using static Orvo.Tests.Animations.AnimationScene;

namespace Orvo.Tests.Animations;

public class StateAndChainTests
{
    private static ScaleAnimation ByScript(string name, float duration = 0.2f)
        => Make<ScaleAnimation>(s =>
        {
            LinearScale(s, duration: duration);
            s._playMode = AnimationPlayMode.PlayByScript;
        }, name);

    /// <summary>
    /// A name without its own arm, "Pause" among them, gives a PauseState, so a misspelt row would
    /// quietly test the pause.
    /// </summary>
    private static GameState State(string name) => name switch
    {
        "Running" => new RunningState(),
        "Win" => new WinState(),
        "Lose" => new LoseState(),
        _ => new PauseState(),
    };

    // pushed state → which arrays play: running, win, lose, finish
    [Theory]
    [InlineData("Running", true, false, false, false)]
    [InlineData("Win", false, true, false, true)]
    [InlineData("Lose", false, false, true, true)]
    [InlineData("Pause", false, false, false, false)]
    public void Animations_play_on_the_states_of_their_array(string pushed, bool running, bool win, bool lose, bool finish)
    {
        using var host = OrvoHost.Create();
        var onRunning = ByScript("OnRunning");
        var onWin = ByScript("OnWin");
        var onLose = ByScript("OnLose");
        var onFinish = ByScript("OnFinish");
        var go = new GameObject("Player");
        var player = go.AddComponent<PlayDAnimationOnGameState>(player =>
        {
            player._onRunning = [onRunning];
            // The null entry checks that an empty slot in an array is skipped without an error in
            // the log.
            player._onWin = [onWin, null];
            player._onLose = [onLose];
            player._onGameFinish = [onFinish];
        });

        CommonGameplayFacade._stateMachine!.Push(State(pushed));
        host.RunFor(0.5f);

        // The 0.5 s run outlasts the 0.2 s animations: a played one stands at scale 2 and an
        // unplayed one at 1, with 1.5 halfway between.
        Assert.Equal(running, ScaleOf(onRunning) > 1.5f);
        Assert.Equal(win, ScaleOf(onWin) > 1.5f);
        Assert.Equal(lose, ScaleOf(onLose) > 1.5f);
        Assert.Equal(finish, ScaleOf(onFinish) > 1.5f);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Empty_arrays_play_nothing()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Player");
        go.AddComponent<PlayDAnimationOnGameState>();

        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.Step();

        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_chain_duration_adds_the_longest_chain_and_a_chain_in_a_circle_counts_once()
    {
        using var host = OrvoHost.Create();
        var shortOne = ByScript("Short", 0.2f);
        var longOne = ByScript("Long", 0.4f);
        var tail = ByScript("Tail", 0.3f);
        longOne._onComplete = [tail];
        var head = ByScript("Head", 0.5f);
        head._onComplete = [shortOne, longOne];

        // The branch through longOne and tail takes 0.7 s against 0.2 s for shortOne, so the total
        // is 1.2 s.
        Assert.Equal(0.5f + 0.4f + 0.3f, head.ChainDuration, 4);
        // The last tween is not taken from the longest branch, which ends in tail: the result is
        // shortOne, the first entry.
        Assert.Same(shortOne, head.LastTweenInChain);
        Assert.Same(tail, tail.LastTweenInChain);

        tail._onComplete = [head];
        Assert.Equal(0.5f + 0.4f + 0.3f, head.ChainDuration, 4);
    }

    [Fact]
    public void Animations_chained_in_a_circle_keep_taking_turns()
    {
        using var host = OrvoHost.Create();
        var ping = ByScript("Ping", 0.2f);
        var pong = ByScript("Pong", 0.2f);
        ping._onComplete = [pong];
        pong._onComplete = [ping];
        int pongs = 0;
        pong.Completed += () => pongs++;

        ping.Play();
        host.RunFor(2f);

        // Pong completes about every 0.4 s, so its fifth completion falls right at the 2 s limit
        // and may or may not be counted.
        Assert.InRange(pongs, 4, 5);
    }
}
