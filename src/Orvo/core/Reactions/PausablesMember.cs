using Orvo.Utilities;

namespace Orvo.Core;

/// <summary>A member of the pausable registry: it finds the hub when it is created and joins it.</summary>
public class PausablesMember : SmartScript
{
    protected override void Awake()
    {
        var hub = LazySugar.FindLazy<PausablesHub>();
        if (hub.IsAlive()) hub.AddPausable(this);
    }
}
