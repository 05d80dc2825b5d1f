using System.Numerics;
using Engine.UI;
using Orvo.Core;
using Orvo.Utilities;
using EngineInput = Engine.Input.Input;

namespace Orvo.UI;

/// <summary>
/// Runs the level at a fifth of normal speed until the player first steers (a key, the pointer, a gamepad stick
/// or anything else that moves the scene's joystick), then restores time and removes itself.
/// </summary>
public class TutorialWithSlowMo : GameStateMachineUser
{
    private Joystick? _joystick;

    protected override void Start()
    {
        Time.TimeScale = 0.2f;
        Time.FixedDeltaTime = 0.004f;
        _joystick = Object.FindFirst<Joystick>();
    }

    protected override void Update()
    {
        if (EngineInput.AnyKey || DInput.IsMousePressing) Confirm();
        // A stick or a driver of the axes presses no key, yet the player moves.
        else if (_joystick != null && _joystick.Direction != Vector2.Zero) Confirm();
    }

    /// <summary>Back to normal time and physics step; the tutorial object goes.</summary>
    public void Confirm()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        Object.Destroy(GameObject);
    }
}
