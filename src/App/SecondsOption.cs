using System.CommandLine.Parsing;
using System.Globalization;

namespace App;

/// <summary>A parser of a span of game seconds that says, in one line, which numbers the option takes.</summary>
public static class SecondsOption
{
    /// <summary>The longest span accepted: a day of game time.</summary>
    public const float Longest = 86400f;

    /// <summary>A parser of a number of seconds above 0 and at most <see cref="Longest"/> for <paramref name="option"/>.</summary>
    public static Func<ArgumentResult, float?> Parser(string option) => result =>
    {
        string token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        if (float.TryParse(token, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value)
            && float.IsFinite(value) && value > 0f && value <= Longest) return value;
        result.AddError($"{option} takes a number of game seconds above 0 and at most {Longest.ToString(CultureInfo.InvariantCulture)} (such as 600 or 90.5); '{token}' is not one.");
        return null;
    };
}
