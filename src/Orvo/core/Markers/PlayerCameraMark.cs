namespace Orvo;

/// <summary>Marks the camera that follows the player.</summary>
public class PlayerCameraMark : Component;
