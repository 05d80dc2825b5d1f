namespace Engine;

/// <summary>
/// The numbers a serialized field accepts from content, both ends included. A value outside is a content
/// problem naming the file and the field, and the field keeps the value it had; use it where a number
/// sizes something made up front, so a slip of the keyboard cannot ask for billions of objects.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    /// <summary>The smallest value accepted.</summary>
    public double Min { get; } = min;

    /// <summary>The largest value accepted.</summary>
    public double Max { get; } = max;
}
