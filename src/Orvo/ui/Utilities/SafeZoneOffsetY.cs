using Engine.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>At its first frame, on a screen with a notch or cut-out, moves its object by the core settings' safe-zone offset on y.</summary>
public class SafeZoneOffsetY : SmartScript
{
    protected override void Start()
    {
        if (Screen.SafeArea.Height >= Screen.Height) return;
        int offset = CommonGameplayFacade._coreData?.safeZoneOffset ?? -90;
        var p = Transform.Position;
        p.Y += offset;
        Transform.Position = p;
    }
}
