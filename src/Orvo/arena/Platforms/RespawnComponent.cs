using Orvo.Utilities;

/// <summary>Where the knocked-out units of one platform get up.</summary>
public class RespawnComponent : SmartScript
{
    /// <summary>The point where they get up.</summary>
    public Transform? respawnPoint;
}
