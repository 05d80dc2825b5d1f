namespace Orvo.UI;

/// <summary>What bounces when a value-bound label changes.</summary>
public enum PunchMode
{
    Icon = 0,
    Label = 1,
    Both = 2,
    None = 3,
}
