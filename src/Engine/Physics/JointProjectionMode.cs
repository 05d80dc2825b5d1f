namespace Engine.Physics;

/// <summary>Whether a joint snaps its body back when the solver lets it drift too far.</summary>
public enum JointProjectionMode
{
    /// <summary>No snapping.</summary>
    None = 0,
    /// <summary>Snap the body back onto the joint when the anchors part by more than the projection distance, or the bend passes the limit by more than the projection angle.</summary>
    PositionAndRotation = 1,
}
