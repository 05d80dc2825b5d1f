using System.Text.RegularExpressions;

namespace Engine;

/// <summary>The rich-text markup of log lines (<c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>, <c>&lt;b&gt;</c>).</summary>
public static partial class LogMarkup
{
    /// <summary>The text without its markup, for plain sinks.</summary>
    public static string Strip(string text) => text.IndexOf('<') < 0 ? text : Tags().Replace(text, string.Empty);

    [GeneratedRegex(@"</?(color(=[#A-Za-z0-9]+)?|b|i|size(=\d+)?)>")]
    private static partial Regex Tags();
}
