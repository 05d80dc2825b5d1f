/*
 * Brings about one cause of a lost race on the real level scene and reads the two lines the lose
 * window shows for it. Each case acts on the player, a guard or a rival and sets the sentence it
 * expects. The rival may then finish, the lose state is pushed, and the texts are read once the
 * window is open. The subtitle depends on whether a rival finished and the reason on what happened
 * to the player, so the two are checked separately.
 */
using System.Numerics;
using Engine.UI;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Windows;

/// <summary>
/// On the level scene, the lose window says what ended the race and what kept the player back, from what really
/// happened: a guard's knockout, a rival's knockout, a platform not yet left, a number too small for the last guard.
/// </summary>
public class LoseCauseTextTests
{
    public enum Before { Nothing, GuardKnockout, RivalKnockout, Water, TooSmallOnTheLastPlatform }

    private static Player ThePlayer => CommonGameplayFacade._player!;

    /// <summary>
    /// Reads a text by its object's name under the window's body; a missing object or text fails
    /// the test at once.
    /// </summary>
    private static string Line(string name)
        => Object.FindFirst<MainCanvasMark>()!.Transform.Find("Lose Window/Body/" + name)!.GameObject.GetComponent<Text>()!.Content;

    [Theory]
    [InlineData(Before.Nothing, false)]
    [InlineData(Before.GuardKnockout, true)]
    [InlineData(Before.RivalKnockout, true)]
    [InlineData(Before.Water, false)]
    [InlineData(Before.TooSmallOnTheLastPlatform, true)]
    public void The_lose_window_names_what_ended_the_race_and_what_kept_the_player_back(Before before, bool rivalFinished)
    {
        using var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        host.Step(2);
        var platforms = ThePlayer.platforms;
        var rival = Object.FindFirst<Enemy>()!;
        // The sentence for a player who has not left the first platform. It stands for the case
        // where nothing happens, and the other cases replace it.
        string expected = "You were still on platform 1 of " + platforms.Count + ". Grow faster!";
        switch (before)
        {
            case Before.GuardKnockout:
                // Reports the failed passage directly, without walking the player into a guard.
                Object.FindFirst<TransitionToNextPlatform>()!.Failure(ThePlayer.jumpable!);
                expected = LoseCause.GuardKnockout;
                break;
            case Before.RivalKnockout:
                var maker = rival.GameObject.GetComponent<DamageMaker>()!;
                maker._damage = new Vector2(50f, 50f);
                ThePlayer.punchReceiver!.OnPunched(maker);
                expected = LoseCause.RivalKnockout;
                break;
            case Before.Water:
                var body = ThePlayer.GameObject.GetComponent<Engine.Physics.Rigidbody>()!;
                // Moves the physics body 40 units aside and 3 down, off the platform; the run of
                // one second below gives the game time to notice.
                body.Position += new Vector3(40f, -3f, 0f);
                expected = LoseCause.Water;
                break;
            case Before.TooSmallOnTheLastPlatform:
                // Put there as a landing would, not dropped in the water beside it.
                var landing = platforms[^1].GetRespawn()!.respawnPoint!.Position;
                // Body and transform are both moved, so that neither holds the old position when
                // the next frame runs.
                ThePlayer.GameObject.GetComponent<Engine.Physics.Rigidbody>()!.Position = landing;
                ThePlayer.Transform.Position = landing;
                // Platform indices start at 0, so the last one is Count - 1. Moving the player
                // alone would not tell the game which platform it counts as being on.
                ThePlayer.jumpable!.SetCurrentIndex(platforms.Count - 1);
                // Stays 0 if no transition has the player's colour, and the check that the guard
                // is stronger then stops the test before a wrong sentence is compared.
                int guard = 0;
                foreach (var t in platforms[^1].GetTransitions())
                    if (t.color == ThePlayer.unitColor) guard = t.GetGuardHealth();
                // Rounded to a whole number, as the sentence shows it.
                int mine = DMath.Round(ThePlayer.health!.CurrentPoints);
                Assert.True(guard > mine);
                expected = "The last guard needs " + guard + " and you had " + mine + ". Collect more of your colour!";
                break;
        }
        // Comes after the player's mishap, so the reason must survive a later event that changes
        // only the subtitle.
        if (rivalFinished) rival.FinishRace();
        host.RunFor(1f);

        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        // Waits out the lose window's opening delay; its texts are read only after it is seen to
        // be active.
        host.RunFor(1.6f);

        Assert.True(Object.FindFirst<MainCanvasMark>()!.Transform.Find("Lose Window")!.GameObject.ActiveInHierarchy);
        Assert.Equal(rivalFinished ? LoseCause.RivalOnPodium : LoseCause.RaceOver, Line("Subtitle"));
        Assert.Equal(expected, Line("Reason"));
    }
}
