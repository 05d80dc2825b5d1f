using Engine.Input;

namespace Orvo.Utilities;

/// <summary>Vibrations through the haptics facility, at most one start per <see cref="MinDelayBetweenHaptics"/> seconds of game time whoever asks.</summary>
public static class DHaptic
{
    /// <summary>Seconds of game time between two vibrations; requests in between are dropped.</summary>
    public const float MinDelayBetweenHaptics = 0.3f;

    /// <summary>Game time from which the next vibration may start.</summary>
    public static float _timeOfNextHaptic { get => RunState.Of<Clock>().timeOfNext; set => RunState.Of<Clock>().timeOfNext = value; }

    // The haptic clock of this run, kept with its host.
    private sealed class Clock
    {
        public float timeOfNext;
    }

    /// <summary>Vibrates for <paramref name="durationMs"/> milliseconds at <paramref name="amplitude"/> (1..255) unless one started less than 0.3 s ago.</summary>
    public static void Haptic(int durationMs, int amplitude)
    {
        var clock = RunState.Of<Clock>();
        float now = Time.GameTime;
        if (now < clock.timeOfNext) return;
        Haptics.Vibrate(durationMs, amplitude);
        clock.timeOfNext = now + MinDelayBetweenHaptics;
    }

    /// <summary>The light vibration of the haptic settings.</summary>
    public static void HapticLight()
    {
        var s = CommonGameplayFacade._hapticData;
        if (s is not null) Haptic(s.lightDuration, s.lightAmplitude);
    }

    /// <summary>The medium vibration of the haptic settings.</summary>
    public static void HapticMedium()
    {
        var s = CommonGameplayFacade._hapticData;
        if (s is not null) Haptic(s.mediumDuration, s.mediumAmplitude);
    }

    /// <summary>The heavy vibration of the haptic settings.</summary>
    public static void HapticHard()
    {
        var s = CommonGameplayFacade._hapticData;
        if (s is not null) Haptic(s.heavyDuration, s.heavyAmplitude);
    }

    /// <summary>Lets the next request vibrate at once.</summary>
    public static void ResetLastTime() => _timeOfNextHaptic = 0f;
}
