using Engine.Content;

namespace Orvo;

/// <summary>A maximum of health points shared by every <see cref="Orvo.Gameplay.Health"/> that uses it.</summary>
public class HealthData : DataAsset
{
    /// <summary>The maximum points of a unit using this asset.</summary>
    public int maxPoints;
}
