namespace Orvo.UI;

/// <summary>A menu item that left and right change (a setting), besides being pressed.</summary>
public interface IMenuAdjustable
{
    /// <summary>One step down (negative) or up (positive).</summary>
    void Adjust(int direction);
}
