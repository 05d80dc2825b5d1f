using Orvo.Utilities;

namespace Orvo;

/// <summary>A level set-up aid: gives the guards below it their starting health, one entry per guard in order.</summary>
public class TrampolineSetupHelper : SmartScript
{
    /// <summary>Starting health of each guard, in the order of the active guards below this object.</summary>
    [SerializeField] internal int[] _points = [];

    /// <summary>Each active guard below gets the entry at its place; guards past the last entry keep theirs.</summary>
    public void Setup()
    {
        var guards = ChildrenGets<GuardComponent>() ?? [];
        int n = Math.Min(guards.Length, _points.Length);
        for (int i = 0; i < n; i++) guards[i].SetHealth(_points[i]);
    }
}
