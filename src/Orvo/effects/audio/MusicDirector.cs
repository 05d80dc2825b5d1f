using Engine.Audio;
using Engine.Storage;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Chooses the music by the game state: the calm track for the first levels and the arena track after them while a
/// level runs, a lowered music while paused, the win stinger handing over to the podium track on a win, and the lose
/// stinger handing back to the calm track on a loss. The music itself lives with the host, so it plays on across a
/// level's reload and only changes when the next level asks for another track.
/// </summary>
public class MusicDirector : GameStateMachineUser
{
    [SerializeField] internal string _calmTrack = "calm";
    [SerializeField] internal string _arenaTrack = "arena";
    [SerializeField] internal string _podiumTrack = "podium";
    [SerializeField] internal string _winStinger = "win";
    [SerializeField] internal string _loseStinger = "lose";
    [SerializeField] internal int _calmLevels = 1;
    [SerializeField] internal float _pauseDuck = 0.6f;
    [SerializeField] internal float _fadeSeconds = 1.5f;

    // The tracks take some milliseconds each to make: made on worker threads while the scene loads, not in a frame.
    protected override void Awake()
    {
        Music.Prepare(_calmTrack);
        Music.Prepare(_arenaTrack);
        Music.Prepare(_podiumTrack);
        Music.Prepare(_winStinger);
        Music.Prepare(_loseStinger);
    }

    /// <summary>The track a running level of number <paramref name="level"/> (from 1) plays.</summary>
    public string TrackFor(int level) => level <= _calmLevels ? _calmTrack : _arenaTrack;

    // State callbacks stay subscribed while the component is off (outside the machine's optimised mode): an
    // inactive director leaves the music alone.
    private bool Live => Enabled && GameObject.ActiveInHierarchy;

    protected override void OnGameRun()
    {
        if (!Live) return;
        var db = CommonGameplayFacade._db;
        int passed = db.IsAlive() ? db.PassedLevels.Value : SaveStore.Load("PassedLevels", 0);
        Music.Duck = 1f;
        try { Music.Play(TrackFor(passed + 1), _fadeSeconds); }
        catch (Exception e) when (e is IOException or InvalidDataException) { Report(e); }
    }

    protected override void OnGamePause()
    {
        if (Live) Music.Duck = _pauseDuck;
    }

    protected override void OnGameWin()
    {
        if (!Live) return;
        Music.Duck = 1f;
        try { Music.PlayStinger(_winStinger, _podiumTrack); }
        catch (Exception e) when (e is IOException or InvalidDataException) { Report(e); }
    }

    protected override void OnGameLose()
    {
        if (!Live) return;
        Music.Duck = 1f;
        try { Music.PlayStinger(_loseStinger, _calmTrack); }
        catch (Exception e) when (e is IOException or InvalidDataException) { Report(e); }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Music.Duck = 1f;
    }

    // A missing or broken track is a content mistake: it is reported and the game carries on with the music it has.
    private void Report(Exception e) => Log.Error("Music of '" + Name + "': " + e.Message);
}
