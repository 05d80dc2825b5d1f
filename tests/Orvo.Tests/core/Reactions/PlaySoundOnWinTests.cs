/*
 * Tests PlaySoundOnWin by pushing states into the shared machine and checking whether the
 * AudioSource beside the preset player is playing. The player and its source come from the audio
 * tests' helpers.
 */
using Engine.Audio;
using Orvo.Core;
using Orvo.Tests.Effects.Audio;
using Orvo.Utilities;

namespace Orvo.Tests.Core.Reactions;

/// <summary>The "win" sound plays when the game runs, not on the win; it needs its preset player.</summary>
public class PlaySoundOnWinTests
{
    [Fact]
    public void Plays_on_the_running_state_and_not_on_the_win()
    {
        using var host = OrvoHost.Create();
        // One clip, and ranges whose two ends are equal, leave nothing to chance in what the
        // preset plays.
        var preset = new SoundPreset { clips = new[] { AudioPoolTests.Clip("fanfare") }, pitch = new(1f, 1f), volume = new(1f, 1f) };
        var player = SoundPresetPlayerTests.Player(false, preset);
        player.GameObject.AddComponent<PlaySoundOnWin>();
        host.Step();
        var source = player.GameObject.GetComponent<AudioSource>()!;
        var machine = CommonGameplayFacade._stateMachine!;

        // The win is pushed first, while the source is still silent; after the running state the
        // sound would already be on and the check would prove nothing.
        machine.Push(new WinState());
        Assert.False(source.IsPlaying);
        machine.Push(new RunningState());
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Without_a_preset_player_on_its_object_it_fails_when_created()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Lonely");
        go.AddComponent<PlaySoundOnWin>();
        // The failure does not reach the caller of AddComponent; it shows up as an error line in
        // the host's log.
        Assert.Contains(host.Log.Errors, line => line.Contains("Single NOT found Orvo.SoundPresetPlayer for Lonely!"));
    }
}
