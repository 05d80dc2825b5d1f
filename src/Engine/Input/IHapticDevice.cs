namespace Engine.Input;

/// <summary>Something that can vibrate: a gamepad's rumble motors on desktop.</summary>
public interface IHapticDevice
{
    /// <summary>True while a device that can vibrate is connected.</summary>
    bool IsAvailable { get; }

    /// <summary>Vibrates for <paramref name="seconds"/> at <paramref name="strength"/> in [0, 1].</summary>
    void Vibrate(float seconds, float strength);
}
