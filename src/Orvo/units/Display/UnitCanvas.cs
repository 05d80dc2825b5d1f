using Engine.Rendering;
using Orvo.Utilities;

/// <summary>A unit's floating display: after every frame's updates it faces the same way as the main camera.</summary>
public class UnitCanvas : SmartScript
{
    protected override void LateUpdate()
    {
        var camera = CommonGameplayFacade._mainCamera ?? Camera.Main;
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}
