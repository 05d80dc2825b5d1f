using System.Diagnostics;
using System.Globalization;
using App.Autopilot;
using Orvo.Generation;

namespace App.Endless;

/// <summary>One run of a proof in a child process of the game, so its physics and statics are its own and it plays the same wherever it runs.</summary>
public static class ProofRunProcess
{
    /// <summary>Runs the child and reads its outcome; a cancel ends the child at once and the run counts as unfinished.</summary>
    public static RunOutcome Play(string contentRoot, GeneratedArena arena, int seed, bool passive, CancellationToken cancel, out string? fault)
    {
        ArgumentNullException.ThrowIfNull(arena);
        string game = typeof(ProofRunProcess).Assembly.Location;
        // The game's own launcher when it is the running program, else the dotnet host with the game's assembly.
        string? current = Environment.ProcessPath;
        bool launcher = current is not null && Path.GetFileNameWithoutExtension(current) == Path.GetFileNameWithoutExtension(game)
                        && string.Equals(Path.GetDirectoryName(current), Path.GetDirectoryName(game), StringComparison.Ordinal);
        var start = new ProcessStartInfo(launcher && current is not null ? current : DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!launcher) start.ArgumentList.Add(game);
        foreach (var a in new[]
                 {
                     ProofRunCommand.Name, arena.Level.ToString(CultureInfo.InvariantCulture),
                     "--run-seed", arena.Seed.ToString(CultureInfo.InvariantCulture),
                     "--variant", arena.Variant.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--content", contentRoot,
                 })
            start.ArgumentList.Add(a);
        if (passive) start.ArgumentList.Add("--passive");
        // The child never opens a window, whatever the parent has.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the proof's run could not be started");
        try { process.PriorityClass = ProcessPriorityClass.BelowNormal; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException) { } // played at normal priority
        var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
        var output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
        using (cancel.Register(() =>
               {
                   try { process.Kill(entireProcessTree: true); }
                   catch (InvalidOperationException) { } // already gone
               }))
            process.WaitForExit();
        fault = null;
        var outcome = RunOutcome.Unfinished;
        bool answered = false;
        foreach (var line in output.Result.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith("proof-run: ", StringComparison.Ordinal) && Enum.TryParse(line["proof-run: ".Length..], out RunOutcome o))
            {
                outcome = o;
                answered = true;
            }
            else if (line.StartsWith("proof-fault: ", StringComparison.Ordinal)) fault = line["proof-fault: ".Length..];
        }
        if (!answered && !cancel.IsCancellationRequested)
            fault ??= $"the run's process ended without an outcome (exit {process.ExitCode}): {FirstLine(errors.Result)}";
        return outcome;
    }

    // The dotnet host that runs the game's assembly: the one running now when it is dotnet, else the one the SDK names.
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    private static string FirstLine(string text)
    {
        var trimmed = text.Trim();
        int end = trimmed.IndexOf('\n');
        return end < 0 ? trimmed : trimmed[..end].TrimEnd('\r');
    }
}
