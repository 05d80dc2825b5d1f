namespace Engine.Animation;

/// <summary>One test of a transition: a parameter, a mode and a threshold for numbers.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Mode">The test.</param>
/// <param name="Threshold">The number compared with, for number tests.</param>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>
    /// Reads the content form: "Jump" (bool true or trigger set), "!Flee" (bool false), "Speed &gt; 0.1",
    /// "Speed &lt; 0.1", "Pct == 1", "Pct != 1".
    /// </summary>
    /// <exception cref="FormatException">The text is none of those forms.</exception>
    public static AnimatorCondition Parse(string text)
    {
        var s = (text ?? string.Empty).Trim();
        foreach (var (op, mode) in Operators)
        {
            int at = s.IndexOf(op, StringComparison.Ordinal);
            if (at < 0) continue;
            var name = s[..at].Trim();
            var number = s[(at + op.Length)..].Trim();
            if (name.Length == 0 || !float.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float threshold) || !float.IsFinite(threshold))
                throw new FormatException($"condition \"{text}\": expected a parameter name, '{op}' and a number");
            return new AnimatorCondition(name, mode, threshold);
        }
        if (s.StartsWith('!'))
        {
            var name = s[1..].Trim();
            if (IsName(name)) return new AnimatorCondition(name, ConditionMode.IfNot);
        }
        else if (IsName(s)) return new AnimatorCondition(s, ConditionMode.If);
        throw new FormatException($"condition \"{text}\": expected \"Name\", \"!Name\" or \"Name > number\" (also <, ==, !=)");
    }

    private static readonly (string, ConditionMode)[] Operators =
        [("==", ConditionMode.Equals), ("!=", ConditionMode.NotEqual), (">", ConditionMode.Greater), ("<", ConditionMode.Less)];

    private static bool IsName(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (char.IsWhiteSpace(c) || c is '<' or '>' or '=' or '!') return false;
        return true;
    }
}
