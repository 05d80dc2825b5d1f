using System.CommandLine;
using App.Autopilot;
using Orvo.Generation;

namespace App.Endless;

/// <summary>
/// <c>prove-run N --run-seed R --variant V --seed S [--passive] [--content DIR]</c>: one run of a generated
/// arena's proof, in a process of its own; prints <c>proof-run: OUTCOME</c> and, when the run logged an error,
/// <c>proof-fault: LINE</c>. Hidden: the proof starts it, a player never needs it.
/// </summary>
public static class ProofRunCommand
{
    /// <summary>The subcommand's name.</summary>
    public const string Name = "prove-run";

    /// <summary>The subcommand.</summary>
    public static Command Create()
    {
        var level = new Argument<int>("N") { CustomParser = WholeNumbers.From("prove-run N", ArenaGenerator.FirstLevel) };
        var runSeed = new Option<long>("--run-seed") { Required = true };
        var variant = new Option<int>("--variant") { CustomParser = WholeNumbers.From("--variant", 0) };
        var seed = new Option<int>("--seed") { CustomParser = WholeNumbers.From("--seed", int.MinValue) };
        var passive = new Option<bool>("--passive");
        var content = new Option<string?>("--content");
        var command = new Command(Name, "One run of a generated arena's proof.") { level, runSeed, variant, seed, passive, content };
        command.Hidden = true;
        command.SetAction(parse =>
        {
            string root = parse.GetValue(content) ?? ContentLocator.Find(null);
            var arena = ArenaGenerator.Generate(parse.GetValue(level), parse.GetValue(runSeed), parse.GetValue(variant));
            var outcome = ArenaRun.Play(root, arena, parse.GetValue(seed), parse.GetValue(passive), CancellationToken.None, out string? fault);
            Console.Out.WriteLine("proof-run: " + outcome);
            if (fault is not null) Console.Out.WriteLine("proof-fault: " + fault.ReplaceLineEndings(" "));
            return ExitCodes.Ok;
        });
        return command;
    }
}
