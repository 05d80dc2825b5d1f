using Engine.Input;

namespace Engine;

/// <summary>No window, no devices, a clock that moves only when the host steps.</summary>
internal sealed class HeadlessPlatform : IPlatform
{
    private double now;

    public string Name => "headless";
    public double Now => now;
    public bool CloseRequested => false;
    public bool IsFocused => true;
    public (int Width, int Height) ScreenSize { get; set; } = (1080, 1920);
    public void PollInput(InputState input) { }
    public void BeginDraw() { }
    public void EndDraw() { }
    public void SetTargetFrameRate(int fps) { }
    public void AdvanceVirtualClock(double seconds) => now += seconds;
    public void Dispose() { }
}
