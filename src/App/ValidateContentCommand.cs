using System.CommandLine;
using Engine.Content;

namespace App;

/// <summary><c>validate-content [DIR]</c>: loads every content file, prints every problem and fails when there is one.</summary>
public static class ValidateContentCommand
{
    /// <summary>The subcommand.</summary>
    public static Command Create()
    {
        var dir = new Argument<string?>("DIR")
        {
            Description = "The content folder to check (default: content/ beside the game or above the working folder).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("validate-content", "Load every content file and print every problem; exit 1 when there is any.") { dir };
        command.SetAction(parse => Run(parse.GetValue(dir), Console.Out));
        return command;
    }

    /// <summary>Validates <paramref name="dir"/> (or the content folder found), writes the report to <paramref name="output"/> and returns the exit code.</summary>
    public static int Run(string? dir, TextWriter output)
    {
        string root = dir is { Length: > 0 } ? dir : ContentLocator.Find(null);
        if (root.Length == 0)
        {
            output.WriteLine("error: no content folder found; pass one: validate-content DIR");
            return ExitCodes.CommandLine;
        }
        if (LaunchChecks.ContentProblem(root, "validate-content") is { } mistake)
        {
            output.WriteLine("error: " + mistake);
            return ExitCodes.CommandLine;
        }
        var warnings = new List<string>();
        var problems = ContentValidator.Validate(root, warnings);
        // The levels past the hand-made ones are content too, drawn from these files: a sample of them must build.
        if (problems.Count == 0) problems.AddRange(Endless.GeneratedArenaCheck.Problems(root));
        foreach (var line in warnings) output.WriteLine("warning: " + line);
        foreach (var line in problems) output.WriteLine("error: " + line);
        var arenas = GameContentFacts.Read(root).Arenas;
        output.WriteLine(arenas.Count == 0
            ? "arenas: none listed in settings/GameplaySettings.json"
            : $"arenas: {arenas.Count} in play order: {string.Join(", ", arenas)}");
        if (problems.Count == 0) output.WriteLine($"generated arenas: {Endless.GeneratedArenaCheck.Levels.Length} levels from {Endless.GeneratedArenaCheck.Levels[0]} to {Endless.GeneratedArenaCheck.Levels[^1]} (seed {Endless.GeneratedArenaCheck.Seed}) build without a problem.");
        output.WriteLine(problems.Count == 0 ? $"{Path.GetFullPath(root)}: content is valid." : $"{problems.Count} problem(s) in {Path.GetFullPath(root)}.");
        return problems.Count == 0 ? 0 : 1;
    }
}
