using Orvo.Utilities;

namespace Orvo;

/// <summary>An aid for arranging the scene tree; it does nothing at run time.</summary>
public class HierarchyFolder : SmartScript
{
    /// <summary>Keep the folder collapsed in the editor.</summary>
    public bool _forceToClose = true;
}
