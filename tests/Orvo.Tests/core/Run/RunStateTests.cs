/*
 * Plays the same small level in two engine hosts and checks that neither sees the other's state.
 * Level builds and starts a host, and KnockOutTheWin makes its counters move. One test runs the
 * hosts on two threads kept in step by barriers, the other opens a second host inside the life of
 * the first on one thread. The counters and settings are read through static members, so the
 * answer depends on the host in use on the calling thread.
 */
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Utilities;
using Orvo.Utils;

namespace Orvo.Tests.Core;

/// <summary>Each host keeps its own framework state: the lookup, the analytics counters and the settings assets.</summary>
public class RunStateTests
{
    /// <summary>
    /// The settings are put in place after the host exists and before the scene loads, and one
    /// frame is run so that the start state is pushed. The caller must dispose the host.
    /// </summary>
    private static EngineHost Level(CoreSettings core)
    {
        var host = OrvoHost.Create();
        CoreSettings.Use(core);
        host.Scenes.Register("Level_1", _ =>
        {
            new GameObject("Machine").AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
            new GameObject("Database").AddComponent<GameProgressionDatabase>();
            new GameObject("Level").AddComponent<Level>()._sceneNumber = 1;
            new GameObject("Analytics").AddComponent<AnalyticsPowerKnuxel>();
        });
        host.LoadScene("Level_1");
        host.Step();
        return host;
    }

    private static void KnockOutTheWin(int knockouts)
    {
        for (int i = 0; i < knockouts; i++) CommonGameplayFacade._analytics!.OnPlayerWasKnockout();
        CommonGameplayFacade._stateMachine!.Push(new WinState());
    }

    /// <summary>
    /// What one thread read while its host was still alive, kept for the asserts after the join.
    /// </summary>
    private sealed record Seen(int Knockouts, int Wins, CoreSettings? Core, EngineHost Host, EngineHost? MachineHost);

    [Fact]
    public void Two_hosts_on_two_threads_keep_their_own_knockouts_wins_and_settings()
    {
        // Both hosts are made and played before either looks: the second host's start can no longer clear the first's state.
        using var bothMade = new Barrier(2);
        // Holds both threads until each has pushed its win, so the readings are taken when the
        // other host's changes could already have leaked in.
        using var bothPlayed = new Barrier(2);
        var seen = new Seen?[2];
        var cores = new[] { new CoreSettings(), new CoreSettings() };
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // A for loop has one variable for all its passes, so the thread must capture a copy or
            // it could read a later index.
            int index = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    using var host = Level(cores[index]);
                    bothMade.SignalAndWait();
                    // Thread 0 makes 2 knockouts and thread 1 makes 5; different numbers show a
                    // swap, and a shared counter would show 7.
                    KnockOutTheWin(knockouts: 2 + 3 * index);
                    host.Step(30);
                    bothPlayed.SignalAndWait();
                    host.Step(30);
                    seen[index] = new Seen(AnalyticsPowerKnuxel.knockouts, AnalyticsPowerKnuxel.wins, CoreSettings.Instance, host,
                        CommonGameplayFacade._stateMachine!.Host);
                }
                catch (Exception e)
                {
                    // An exception left unhandled on a thread would end the process, so it is
                    // stored. Giving up the places in both barriers keeps the other thread from
                    // waiting for ever.
                    failures[index] = e;
                    bothMade.RemoveParticipant();
                    bothPlayed.RemoveParticipant();
                }
            });
            threads[t].Start();
        }
        foreach (var thread in threads) thread.Join();

        // Comes first, because a failed thread leaves its entry in seen null.
        Assert.All(failures, f => Assert.Null(f));
        Assert.Equal(2, seen[0]!.Knockouts);
        Assert.Equal(5, seen[1]!.Knockouts);
        Assert.All(seen, s => Assert.Equal(1, s!.Wins));
        Assert.Same(cores[0], seen[0]!.Core);
        Assert.Same(cores[1], seen[1]!.Core);
        Assert.All(seen, s => Assert.Same(s!.Host, s.MachineHost));
    }

    [Fact]
    public void A_second_host_on_the_same_thread_starts_clean_and_leaves_the_first_as_it_was()
    {
        var first = new CoreSettings();
        using var host = Level(first);
        KnockOutTheWin(knockouts: 3);

        // The second host starts from zero although the first has counted 3 knockouts and a win on
        // this thread.
        using (var second = Level(new CoreSettings()))
        {
            Assert.Equal(0, AnalyticsPowerKnuxel.knockouts);
            Assert.Equal(0, AnalyticsPowerKnuxel.wins);
            Assert.NotSame(first, CoreSettings.Instance);
            Assert.Same(second, CommonGameplayFacade._stateMachine!.Host);
            KnockOutTheWin(knockouts: 1);
        }

        // With the second host disposed, the first is in use again: still 3 knockouts and 1 win,
        // untouched by those of the second.
        Assert.Equal(3, AnalyticsPowerKnuxel.knockouts);
        Assert.Equal(1, AnalyticsPowerKnuxel.wins);
        Assert.Same(first, CoreSettings.Instance);
        Assert.Same(host, CommonGameplayFacade._stateMachine!.Host);
    }
}
