using System.CommandLine.Parsing;
using System.Globalization;

namespace App;

/// <summary>Parsers for whole-number options that say, in one line, which numbers the option takes.</summary>
public static class WholeNumbers
{
    /// <summary>A parser of one whole number from <paramref name="min"/> to <paramref name="max"/> for <paramref name="option"/>.</summary>
    public static Func<ArgumentResult, int> From(string option, int min, int max = int.MaxValue)
        => result => Parse(result, option, min, max) ?? 0;

    /// <summary>As <see cref="From"/>, for an option that may be left out.</summary>
    public static Func<ArgumentResult, int?> Optional(string option, int min, int max = int.MaxValue)
        => result => Parse(result, option, min, max);

    private static int? Parse(ArgumentResult result, string option, int min, int max)
    {
        string token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max) return value;
        result.AddError($"{option} takes a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; '{token}' is not one.");
        return null;
    }
}
