/*
 * Draws one generated arena from level, seed and variant and hands its template text to the
 * console or a file. Create declares the arguments and passes the parsed values, with the
 * console's two writers, to Run, which does the work and returns the exit code. The arena comes
 * straight from ArenaGenerator, so neither the prover nor its cache takes part.
 */
using System.CommandLine;
using System.Globalization;
using Orvo.Generation;

namespace App.Endless;

/// <summary><c>generate-arena N [--seed S] [--variant V] [--out FILE]</c>: writes a generated level's arena as a template file a designer can open, edit and list as content.</summary>
public static class GenerateArenaCommand
{
    /// <summary>The subcommand.</summary>
    public static Command Create()
    {
        // The parser's lower bound is 1 rather than FirstLevel, so a hand-made level gets through
        // to Run, which answers with the path of that arena's template.
        var level = new Argument<int>("N")
        {
            Description = $"The level, from {ArenaGenerator.FirstLevel} (levels 1 to {ArenaCurve.HandMadeArenas} are the hand-made arenas).",
            CustomParser = WholeNumbers.From("generate-arena N", 1),
        };
        // An int is wide enough for a player's saved seed, which EndlessArenas draws from 1 up to
        // int.MaxValue - 1.
        var seed = new Option<int>("--seed") { Description = "The run's seed the arena is drawn with (default 1).", DefaultValueFactory = _ => 1, CustomParser = WholeNumbers.From("--seed", int.MinValue) };
        var variant = new Option<int>("--variant") { Description = "Which draw of the level (default 0, the first; later ones are a little easier).", DefaultValueFactory = _ => 0, CustomParser = WholeNumbers.From("--variant", 0, 99) };
        var output = new Option<string?>("--out") { Description = "The file to write (default: the standard output)." };
        var command = new Command("generate-arena", "Write the arena a generated level is drawn as (before its proof), as a template JSON file.") { level, seed, variant, output };
        command.SetAction(parse => Run(parse.GetValue(level), parse.GetValue(seed), parse.GetValue(variant), parse.GetValue(output), Console.Out, Console.Error));
        return command;
    }

    /// <summary>Writes the arena; returns the exit code.</summary>
    public static int Run(int level, int seed, int variant, string? file, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (level < ArenaGenerator.FirstLevel)
        {
            errors.WriteLine($"error: level {level} is a hand-made arena (content/templates/arenas/Arena_{level}.json); generated levels start at {ArenaGenerator.FirstLevel}.");
            return ExitCodes.CommandLine;
        }
        var arena = ArenaGenerator.Generate(level, seed, variant);
        // Without a file only the template text is written, with no summary line, so redirected
        // output holds just the JSON.
        if (file is null)
        {
            output.Write(arena.Text);
            return ExitCodes.Ok;
        }
        string? full = PathChecks.FullPath(file, out string? invalid);
        string? why = full is null ? invalid : PathChecks.WhyNotWritableFile(full);
        // A null full means the path itself was refused, so the message falls back to the text as
        // typed.
        if (full is null || why is not null)
        {
            errors.WriteLine($"error: --out '{full ?? file}' cannot be written: {why}; it takes a JSON file in a place that can be written.");
            return ExitCodes.CommandLine;
        }
        File.WriteAllText(full, arena.Text);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level} (seed {seed}, variant {variant}): {arena.Plan.Platforms} platforms, guards {string.Join(", ", arena.Plan.Guards)}, theme {arena.Theme.Name}; written to {full}"));
        return ExitCodes.Ok;
    }
}
