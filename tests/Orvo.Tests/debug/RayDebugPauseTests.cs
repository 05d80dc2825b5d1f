/*
 * Checks what a DRay cast does to game time and the debug console, depending on the core settings'
 * pause flag and on whether the console is available. Each test makes its own host, sets the flag
 * if it needs it, steps once so that new objects are in place, and casts from the eye's transform.
 * Time.TimeScale, Time.GameTime and the host's log then show whether the game was paused.
 */
using Engine.Debugging;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Tests.Debug;

/// <summary>With the core settings' ray pause on, a cast stops game time and opens the console on it until the person resumes.</summary>
public class RayDebugPauseTests
{
    [Fact]
    public void A_cast_pauses_the_game_and_lists_the_cast_until_the_console_is_closed()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Core().raycastDebugPauseEnabled = true;
        var wall = new GameObject("Wall");
        // The eye stands at the origin facing forward along z, so a wall at z = 5 lies within the
        // cast's length of 10.
        wall.Transform.Position = new Vector3(0, 0, 5);
        wall.AddComponent<BoxCollider>();
        var eye = new GameObject("Eye");
        host.Step();
        float before = Time.GameTime;

        var hit = Orvo.Utilities.DRay.GetForwardHit(eye.Transform, 10f, LayerMask.Everything);
        Assert.NotNull(hit);
        var console = DebugConsole.Current;
        Assert.True(console.IsOpen);
        Assert.True(console.PausedForInspection);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Paused for inspection: DRay cast from") && l.Contains("hit Wall"));

        // A second cast while already paused must add no second log line, and the 30 steps must
        // leave game time exactly where it was.
        Orvo.Utilities.DRay.GetForwardHit(eye.Transform, 10f, LayerMask.Everything);
        host.Step(30);
        Assert.Equal(before, Time.GameTime);
        Assert.Single(host.Log.Lines, l => l.StartsWith("Paused for inspection"));

        console.Close();
        host.Step(30);
        // Closing the console resumes the game: time advances again and the time scale is back at
        // 1.
        Assert.True(Time.GameTime > before);
        Assert.False(console.PausedForInspection);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_the_console_shut_the_game_keeps_running_and_says_why()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Core().raycastDebugPauseEnabled = true;
        // With the console unavailable nobody could resume the game, so the cast logs a warning in
        // place of pausing.
        DebugConsole.Current.Available = false;
        var eye = new GameObject("Eye");
        host.Step();
        Assert.Null(Orvo.Utilities.DRay.GetForwardHit(eye.Transform, 3f, LayerMask.Everything));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(host.Log.Warnings, l => l.EndsWith("hit nothing: the debug console is shut, so the game was not paused."));
    }

    [Fact]
    public void With_the_setting_off_a_cast_never_pauses()
    {
        // The flag is left as the host sets it up, which the assertions below need to be off.
        using var host = OrvoHost.Create();
        var eye = new GameObject("Eye");
        host.Step();
        Orvo.Utilities.DRay.GetForwardHit(eye.Transform, 3f, LayerMask.Everything);
        Assert.False(DebugConsole.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }
}
