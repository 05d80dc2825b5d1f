namespace Engine.Input;

/// <summary>Vibration of the current host: gamepad rumble where a gamepad is connected, otherwise nothing.</summary>
public static class Haptics
{
    /// <summary>Vibrates for <paramref name="milliseconds"/> at <paramref name="amplitude"/> on the 1..255 scale of phone vibrators.</summary>
    public static void Vibrate(int milliseconds, int amplitude)
        => Vibrate(Math.Max(milliseconds, 0) / 1000f, Math.Clamp(amplitude, 0, 255) / 255f);

    /// <summary>Vibrates for <paramref name="seconds"/> at <paramref name="strength"/> in [0, 1].</summary>
    public static void Vibrate(float seconds, float strength) => EngineHost.Require().Input.Vibrate(seconds, strength);

    /// <summary>The last vibration asked for on this host, or null.</summary>
    public static Vibration? Last => EngineHost.Require().Input.LastVibration;
}
