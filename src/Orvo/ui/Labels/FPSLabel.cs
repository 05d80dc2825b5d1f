using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>Frames per second from the scaled frame time, four times a second.</summary>
public class FPSLabel : LabelBase
{
    private readonly NumberText _number = new();

    protected override float UpdateRate => 0.25f;

    protected override string GetText()
    {
        float frame = Time.DeltaTime;
        // A stopped clock (time scale 0) has no scaled frame time: the real one still tells the rate.
        if (!(frame > 0f)) frame = Time.UnscaledDeltaTime;
        return _number.Of(frame > 0f ? DMath.Round(1f / frame) : 0);
    }
}
