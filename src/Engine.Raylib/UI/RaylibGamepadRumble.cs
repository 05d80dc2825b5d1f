using Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>Vibration as the first gamepad's rumble motors.</summary>
internal sealed class RaylibGamepadRumble : IHapticDevice
{
    public bool IsAvailable => RL.IsGamepadAvailable(0);

    public void Vibrate(float seconds, float strength) => RL.SetGamepadVibration(0, strength, strength, seconds);
}
