namespace Orvo.Utilities;

/// <summary>Amplitude and duration of the light, medium and heavy vibrations.</summary>
public class HapticSettings : SingletonData<HapticSettings>
{
    public int lightAmplitude;
    public int lightDuration;
    public int mediumAmplitude;
    public int mediumDuration;
    public int heavyAmplitude;
    public int heavyDuration;
}
