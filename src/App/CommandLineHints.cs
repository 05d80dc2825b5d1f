using System.CommandLine;

namespace App;

/// <summary>
/// Mistakes on the command line that the parser reports in its own terms ("Unrecognized command or argument"),
/// told in the player's: a misspelt option with the nearest real one, an option whose value is missing because
/// another option follows it.
/// </summary>
public static class CommandLineHints
{
    /// <summary>The first such mistake in <paramref name="args"/>, as one line without the "error: " prefix, or null.</summary>
    public static string? Problem(IReadOnlyList<string> args, RootCommand root)
    {
        var names = new List<string>();
        var takesValue = new HashSet<string>(StringComparer.Ordinal);
        foreach (var option in root.Options)
        {
            foreach (string name in Names(option))
            {
                names.Add(name);
                if (option.Arity.MinimumNumberOfValues > 0) takesValue.Add(name);
            }
        }
        bool firstIsCommand = args.Count > 0 && root.Subcommands.Any(c => c.Name == args[0]);
        if (firstIsCommand) return null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith('-') || arg == "-" || IsNumber(arg)) continue;
            string name = arg.Split('=', 2)[0];
            if (!names.Contains(name))
            {
                string? near = Nearest(name, names);
                return near is null
                    ? $"there is no option '{name}'. Run with --help for the valid options."
                    : $"there is no option '{name}'; did you mean '{near}'? Run with --help for the valid options.";
            }
            if (takesValue.Contains(name) && !arg.Contains('='))
            {
                if (i + 1 >= args.Count) return $"{name} needs a value after it. Run with --help for what it takes.";
                string next = args[i + 1];
                if (next.StartsWith("--", StringComparison.Ordinal) && names.Contains(next.Split('=', 2)[0]))
                    return $"{name} needs a value, but the option {next} follows it; give {name} its value first. Run with --help for what it takes.";
                i++;
            }
        }
        return null;
    }

    private static IEnumerable<string> Names(Option option)
    {
        yield return option.Name;
        foreach (string alias in option.Aliases) yield return alias;
    }

    private static bool IsNumber(string arg) => double.TryParse(arg, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);

    /// <summary>The known name closest to <paramref name="name"/> within a few edits, or null when none is near.</summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (string candidate in known)
        {
            int d = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best is not null && bestDistance <= Math.Max(1, Math.Min(3, best.Length / 3)) ? best : null;
    }

    // Edit distance with adjacent swaps counted as one edit ("levle" is one edit from "level").
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
