/*
 * Pushes game states and checks which track, duck level and stinger the music director chooses.
 * Level prepares a host with a saved count of passed levels and a frame-clocked audio device, so
 * that stepping the host also moves the music on and positions can be computed. Tests then push
 * states through Machine and read the result from the static Music class or from the mixer. Each
 * test disposes the host it gets.
 */
using Engine.Audio;
using Engine.Storage;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Effects;

/// <summary>The level's music follows the game state, heard through a device clocked by the host's frames.</summary>
public class MusicDirectorTests
{
    private static (EngineHost Host, MusicDirector Director, Mixer Mixer) Level(int passedLevels = 0, bool optimized = false)
    {
        var host = OrvoHost.Create(optimized);
        // The saved count and the device are in place before the director is made, so it finds
        // both whenever it first looks.
        SaveStore.Save("PassedLevels", passedLevels);
        AudioSystem.For(host).Device = new FrameClockDevice();
        var director = OrvoHost.Make<MusicDirector>("Music");
        host.Step();
        return (host, director, AudioSystem.For(host).Mixer);
    }

    /// <summary>
    /// Read anew on each use, since every test creates its own host and must not hold on to an
    /// earlier state machine.
    /// </summary>
    private static GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    [Theory]
    [InlineData(0, "calm")]
    [InlineData(1, "arena")]
    [InlineData(7, "arena")]
    public void A_running_level_plays_the_calm_track_first_and_the_arena_track_after(int passed, string track)
    {
        var (host, _, _) = Level(passed);
        using var _ = host;
        Machine.Push<RunningState>();
        host.RunFor(0.5f);
        Assert.Equal(track, Music.Current);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_pause_lowers_the_music_and_running_again_brings_it_back_where_it_was()
    {
        var (host, _, mixer) = Level();
        using var _ = host;
        Machine.Push<RunningState>();
        host.RunFor(2f);
        long before = mixer.MusicPosition.Frame;
        Machine.Push<PauseState>();
        Assert.Equal(0.6f, Music.Duck);
        host.RunFor(1f);
        Machine.Push<RunningState>();
        Assert.Equal(1f, Music.Duck);
        host.RunFor(0.5f);
        Assert.Equal("calm", Music.Current);
        Assert.Equal(0, mixer.MusicPosition.Loops);
        // The position moves on during the pause: 1 s paused and 0.5 s running make 1.5 s, or
        // 72000 frames at 48000 per second, with up to 2 s allowed. A stopped or restarted track
        // would fall short of that.
        Assert.InRange(mixer.MusicPosition.Frame, before + 3 * 48000 / 2, before + 4 * 48000 / 2);
    }

    [Fact]
    public void A_win_plays_its_stinger_over_the_ducked_music_and_hands_over_to_the_podium_track()
    {
        var (host, _, mixer) = Level(passedLevels: 2);
        using var _ = host;
        Machine.Push<RunningState>();
        host.RunFor(1f);
        Machine.Push<WinState>();
        Assert.Equal("win", Music.Stinger);
        host.RunFor(0.5f);
        Assert.Equal(MusicMixDuck, mixer.StingerDuckLevel, 3);
        Assert.Equal("arena", Music.Current);

        // Half a second of the stinger has already played, so running its whole length again is
        // sure to pass its end and the change of track.
        host.RunFor((float)Music.Load("win").LengthSeconds);
        Assert.Null(Music.Stinger);
        Assert.Equal("podium", Music.Current);
        host.RunFor(1f);
        Assert.Equal(1f, mixer.StingerDuckLevel);
    }

    /// <summary>
    /// The level the music must sink to under a stinger, apart from the 0.6 that a pause sets
    /// through Music.Duck.
    /// </summary>
    private const float MusicMixDuck = 0.2f;

    [Fact]
    public void A_loss_plays_its_stinger_and_hands_back_to_the_calm_track()
    {
        var (host, _, _) = Level(passedLevels: 3);
        using var _ = host;
        Machine.Push<RunningState>();
        host.RunFor(1f);
        Machine.Push<LoseState>();
        Assert.Equal("lose", Music.Stinger);
        host.RunFor((float)Music.Load("lose").LengthSeconds + 0.2f);
        Assert.Null(Music.Stinger);
        Assert.Equal("calm", Music.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_director_leaves_the_music_alone_and_follows_again_once_enabled(bool optimized)
    {
        var (host, director, _) = Level(passedLevels: 1, optimized);
        using var _ = host;
        Machine.Push<RunningState>();
        host.RunFor(0.5f);
        ReEnabling.Cycle(director);
        director.Enabled = false;
        Machine.Push<PauseState>();
        Assert.Equal(1f, Music.Duck);
        // Going back to running while the director is still disabled makes the next pause a fresh
        // change of state for it to hear.
        Machine.Push<RunningState>();

        director.Enabled = true;
        Machine.Push<PauseState>();
        Assert.Equal(0.6f, Music.Duck);
        Machine.Push<RunningState>();
        Machine.Push<WinState>();
        Assert.Equal("win", Music.Stinger);
        // The win has only just been pushed, so the level's track is still current beneath the
        // stinger.
        Assert.Equal("arena", Music.Current);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_missing_track_is_reported_and_the_game_goes_on()
    {
        var (host, director, _) = Level();
        using var _ = host;
        director._calmTrack = "no-such-track";
        Machine.Push<RunningState>();
        host.Step(10);
        // Ten frames pass, yet only one error may name the track, so a failed load must not be
        // reported again each frame.
        Assert.Single(host.Log.Errors, e => e.Contains("no-such-track"));
        Assert.Null(Music.Current);
    }
}
