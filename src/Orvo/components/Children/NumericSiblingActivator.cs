using Orvo.Utilities;

namespace Orvo;

/// <summary>Shows a number of its direct children, counted from the top or from the bottom, and hides the rest.</summary>
public class NumericSiblingActivator : SmartScript
{
    [SerializeField] internal bool _isFromTopToBottom;

    private int _activeChildrenCount;

    /// <summary>How many children are shown; set values are clamped to 0..the number of children.</summary>
    public int ActiveChildrenCount
    {
        get => _activeChildrenCount;
        set
        {
            int count = Transform.ChildCount;
            int n = Math.Clamp(value, 0, count);
            _activeChildrenCount = n;
            for (int i = 0; i < count; i++) Transform.GetChild(i).GameObject.SetActive(false);
            int from = _isFromTopToBottom ? 0 : count - n;
            for (int i = from; i < from + n; i++) Transform.GetChild(i).GameObject.SetActive(true);
        }
    }
}
