using System.Numerics;
using Engine.UI;
using Orvo.Core;
using Orvo.Utilities;
using EngineInput = Engine.Input.Input;

namespace Orvo.UI;

/// <summary>
/// Runs the level at a fifth of normal speed until the player first moves (a touch or click, or anything that
/// moves the scene's joystick: steering keys, a gamepad stick, a driver of the axes), then restores time and
/// removes itself. A level that ends first takes it away too.
/// </summary>
public class TutorialWithSlowMo : GameStateMachineUser
{
    private const float SlowScale = 0.2f;
    private const float SlowStep = 0.004f;

    private Joystick? _joystick;
    private bool _confirmed;

    protected override void Start()
    {
        SlowDown();
        _joystick = Object.FindFirst<Joystick>();
    }

    protected override void Update()
    {
        // A key that does not steer (the pause key, the fullscreen key) is no move: it opens a menu over the
        // tutorial, and nothing a menu takes ends it.
        if (_confirmed || EngineInput.GameInputSuspended) return;
        var joystick = _joystick;
        bool moved = joystick != null ? joystick.Direction != Vector2.Zero : EngineInput.AnyKey;
        if (moved || DInput.IsMousePressing) Confirm();
        // A closed pause menu or a window shown again starts the clock at full speed; the tutorial is still up.
        else if (Time.TimeScale >= 1f) SlowDown();
    }

    private static void SlowDown()
    {
        Time.TimeScale = SlowScale;
        Time.FixedDeltaTime = SlowStep;
    }

    protected override void OnGameFinish() => Confirm();

    /// <summary>Back to normal time and physics step; the tutorial object goes.</summary>
    public void Confirm()
    {
        // The object goes at the end of the frame; until then it must neither slow the game down again nor, asked
        // twice, undo a slow motion someone else began in between.
        if (_confirmed) return;
        _confirmed = true;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        Object.Destroy(GameObject);
    }
}
