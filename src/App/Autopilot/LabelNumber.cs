using Engine.UI;

namespace App.Autopilot;

/// <summary>Reads the whole number a label shows, without building strings.</summary>
public static class LabelNumber
{
    /// <summary>
    /// The number shown by <paramref name="label"/>: the first run of digits in its text (a leading minus
    /// counts), or null when the label is gone, hidden or shows no number.
    /// </summary>
    public static int? Read(Text? label)
    {
        if (label == null || !label.GameObject.ActiveInHierarchy || !label.Enabled) return null;
        return Parse(label.Content);
    }

    /// <summary>The first whole number in <paramref name="text"/>, or null.</summary>
    public static int? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        int i = 0;
        while (i < text.Length && !char.IsAsciiDigit(text[i])) i++;
        if (i == text.Length) return null;
        bool negative = i > 0 && text[i - 1] == '-';
        long value = 0;
        for (; i < text.Length && char.IsAsciiDigit(text[i]); i++)
        {
            value = value * 10 + (text[i] - '0');
            if (value > int.MaxValue) return negative ? int.MinValue : int.MaxValue;
        }
        return (int)(negative ? -value : value);
    }
}
