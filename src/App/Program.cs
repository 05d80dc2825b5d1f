using System.CommandLine;

namespace App;

/// <summary>The game's entry point: the command line decides how the engine runs.</summary>
public static class Program
{
    /// <summary>Runs the game with the given arguments and returns the exit code.</summary>
    public static int Main(string[] args)
    {
        StartupTimeline.Begin();
        StartupCollections.Hold();
        // What the first load needs most gets ready alongside the command line and the window's opening.
        EngineWarmUp.StartInBackground();
        return Run(args, new DeferredConsoleWriter(static () => Console.Out), new DeferredConsoleWriter(static () => Console.Error));
    }

    /// <summary>
    /// Parses <paramref name="args"/> and runs what they ask for. A mistake in them is one line on
    /// <paramref name="errors"/> and exit code 2; a fault of the program is one line there and its trace in the log file.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var root = AppCommandLine.Build();
        var parse = root.Parse(args);
        StartupTimeline.Mark("command line parsed");
        if (CommandLineHints.Problem(args, root) is { } hint)
        {
            errors.WriteLine("error: " + hint);
            return ExitCodes.CommandLine;
        }
        if (parse.Errors.Count > 0)
        {
            errors.WriteLine($"error: {parse.Errors[0].Message.ReplaceLineEndings(" ")} Run with --help for the valid options.");
            return ExitCodes.CommandLine;
        }
        try
        {
            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, Output = output, Error = errors });
        }
        catch (Exception fault)
        {
            return FaultReport.Write(fault, DataDirOf(args), errors);
        }
    }

    // The data folder the run was given, read again here because a fault may come before any setting was made.
    private static string? DataDirOf(string[] args)
    {
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--data-dir") return args[i + 1];
        foreach (string a in args)
            if (a.StartsWith("--data-dir=", StringComparison.Ordinal)) return a["--data-dir=".Length..];
        return null;
    }
}
