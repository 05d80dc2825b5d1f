/*
 * Checks the components that play an animation or a sound when a game state is pushed. Each test
 * makes a host, builds an object whose component fields are filled while it is added, and pushes a
 * state on the machine from the facade. Host time is then moved on where a delay matters, and the
 * player, the audio source or the log shows the result.
 */
using Engine.Animation;
using Engine.Audio;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class PlayingReactionTests
{
    /// <summary>
    /// The clip has no bone tracks, because the tests only ask which clip instance is playing.
    /// </summary>
    private static AnimationClip Clip(string name) => new(name, Array.Empty<BoneTrack>(), 1f);

    private static (PlayAnimationClipOnGameState reaction, AnimationPlayer player) Actor(Action<PlayAnimationClipOnGameState> setUp)
    {
        var go = new GameObject("Actor");
        var player = go.AddComponent<AnimationPlayer>();
        var reaction = go.AddComponent(setUp);
        return (reaction, player);
    }

    [Fact]
    public void A_clip_of_the_trigger_plays_after_the_delay_of_game_time()
    {
        using var host = OrvoHost.Create();
        var win = Clip("Dance");
        var (_, player) = Actor(r =>
        {
            r._delay = 0.5f;
            r._onWin = [win];
        });
        host.Step();

        CommonGameplayFacade._stateMachine!.Push(new WinState());
        // 0.4 s is short of the 0.5 s delay and the next 0.2 s makes 0.6 s, so the two checks
        // stand on either side of it.
        host.RunFor(0.4f);
        Assert.Null(player.GetPlaying(win));
        host.RunFor(0.2f);

        Assert.NotNull(player.GetPlaying(win));
    }

    [Fact]
    public void The_first_frame_plays_the_start_clip_and_an_empty_trigger_plays_nothing()
    {
        using var host = OrvoHost.Create();
        var idle = Clip("Idle");
        var (_, player) = Actor(r =>
        {
            r._onStart = [idle];
            // An empty array, not a null one: the lose push must leave the idle clip current on
            // layer 0 and log no error.
            r._onLose = [];
        });

        host.Step(2);
        Assert.NotNull(player.GetPlaying(idle));
        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        host.Step(2);

        Assert.Same(idle, player.Layers[0].CurrentState!.Clip);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_failure_while_playing_is_reported_and_does_not_reach_the_push()
    {
        using var host = OrvoHost.Create();
        // With no AnimationPlayer on the object the playing must fail. The test gets past the push
        // only if the exception stays inside the routine, and the log must then hold both the
        // routine's report and the lookup's message.
        var go = new GameObject("NoPlayer");
        go.AddComponent<PlayAnimationClipOnGameState>(c => c._onRunning = [Clip("Run")]);

        CommonGameplayFacade._stateMachine!.Push(new RunningState());
        host.Step(2);

        Assert.Contains(host.Log.Errors, e => e.StartsWith("Unobserved exception in an async routine"));
        Assert.Contains(host.Log.Errors, e => e.Contains("Single NOT found " + typeof(AnimationPlayer).FullName + " for NoPlayer!"));
    }

    [Fact]
    public void A_destroyed_actor_never_plays_its_waiting_clip()
    {
        using var host = OrvoHost.Create();
        var (reaction, _) = Actor(r =>
        {
            r._delay = 0.2f;
            r._onRunning = [Clip("Run")];
        });
        CommonGameplayFacade._stateMachine!.Push(new RunningState());

        // Destroyed while the 0.2 s wait is still running. The 0.5 s that follow pass the moment
        // of playing, so a routine that went on would have its chance to log an error.
        Object.Destroy(reaction.GameObject);
        host.RunFor(0.5f);

        Assert.Empty(host.Log.Errors);
    }

    private static AudioClip Tone(string name) => new(name, new float[4410], 44100);

    [Fact]
    public void The_win_audio_plays_one_of_its_clips_on_a_win()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Speaker");
        // Play on awake is off, so a playing source at the end can only have been started by the
        // reaction.
        var source = go.AddComponent<AudioSource>(source => source.PlayOnAwake = false);
        var clips = new[] { Tone("a"), Tone("b") };
        var reaction = go.AddComponent<PlayWinAudioOnWin>(reaction => reaction._clips = clips);

        // A state other than the win comes first, to show that it picks no clip.
        CommonGameplayFacade._stateMachine!.Push(new RunningState());
        Assert.Null(source.Clip);
        CommonGameplayFacade._stateMachine!.Push(new WinState());

        // Either clip is accepted, so the test does not depend on how the choice is made.
        Assert.Contains(source.Clip, clips);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_win_audio_without_clips_plays_the_sources_own_clip()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Speaker");
        var own = Tone("own");
        var source = go.AddComponent<AudioSource>(source => { source.PlayOnAwake = false; source.Clip = own; });
        // No clips are given here, so the source must keep the clip it already has and start it.
        go.AddComponent<PlayWinAudioOnWin>();

        CommonGameplayFacade._stateMachine!.Push(new WinState());

        Assert.Same(own, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_win_audio_requires_its_audio_source()
    {
        using var host = OrvoHost.Create();
        // This object has no audio source; the win must leave a warning that names the missing
        // type and the object.
        OrvoHost.Make<PlayWinAudioOnWin>("Mute");

        CommonGameplayFacade._stateMachine!.Push(new WinState());

        Assert.Contains(host.Log.Warnings, w => w.Contains("Single NOT found Engine.Audio.AudioSource for Mute!"));
    }
}
