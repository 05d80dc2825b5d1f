using System.CommandLine.Parsing;

namespace App;

/// <summary>What <c>--log-level</c> puts on the console, and whether developers' tracing lines are written at all.</summary>
public readonly record struct LogLevelOption(LogLevel Console, bool DebugLines)
{
    /// <summary>The names the option takes, most lines first.</summary>
    public static readonly IReadOnlyList<string> Names = ["debug", "info", "warning", "error"];

    /// <summary>The default: warnings, errors and the lines a player needs on the console; tracing lines nowhere.</summary>
    public static LogLevelOption Default => new(LogLevel.Warning, false);

    /// <summary>The level named <paramref name="name"/> (any case), or null.</summary>
    public static LogLevelOption? Named(string name) => name.ToLowerInvariant() switch
    {
        "debug" => new LogLevelOption(LogLevel.Info, true),
        "info" => new LogLevelOption(LogLevel.Info, false),
        "warning" => new LogLevelOption(LogLevel.Warning, false),
        "error" => new LogLevelOption(LogLevel.Error, false),
        _ => null,
    };

    /// <summary>The option's parser: one line naming the levels when the value is none of them.</summary>
    public static LogLevelOption Parse(ArgumentResult result)
    {
        string token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        if (Named(token) is { } level) return level;
        result.AddError($"--log-level takes one of {string.Join(", ", Names)}; '{token}' is not one.");
        return Default;
    }
}
