using System.Globalization;

namespace Orvo.UI;

/// <summary>The decimal text of a whole number, kept until the number changes, so a label redrawn every frame builds no new string.</summary>
public sealed class NumberText
{
    private int _number;
    private string? _text;

    /// <summary>The text of <paramref name="number"/>: the same string as last time when the number is the same.</summary>
    public string Of(int number)
    {
        if (_text is null || number != _number)
        {
            _number = number;
            _text = number.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
