using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Units;

/// <summary>Unit fixtures: gameplay settings made in code, and unit objects whose fields are set before they wake.</summary>
internal static class UnitScene
{

    /// <summary>A woken object with a <see cref="Health"/> of <paramref name="maxPoints"/>, after <paramref name="setup"/> ran on it before it woke.</summary>
    public static Health Health(float maxPoints, Action<Health>? setup = null, string name = "Unit")
    {
        var go = new GameObject(name);
        var health = go.AddComponent<Health>(health => { health._maxPoints = maxPoints; setup?.Invoke(health); });
        return health;
    }

    /// <summary>Writes every event of the health, in order, as short names.</summary>
    public static List<string> Record(Health health)
    {
        var events = new List<string>();
        health.PointsChanged += () => events.Add("PointsChanged");
        health.Damaged += () => events.Add("Damaged");
        health.DamagedWithPoints += d => events.Add("DamagedWithPoints(" + d + ")");
        health.Died += () => events.Add("Died");
        health.Revived += () => events.Add("Revived");
        return events;
    }
}
