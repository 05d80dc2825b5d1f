/*
 * Drives the whole release path as child processes: bash runs tools/release.sh, tar unpacks the
 * archive it leaves, and the unpacked executable is started twice. Each step takes its input from
 * the one before, so an early failure is asserted before its result is used. The public test holds
 * the sequence, and both Run overloads end in the longer one, which sets the environment and
 * gathers exit code and text.
 */
using System.Diagnostics;
using Play.Tests.Reliability;

namespace Play.Tests.Release;

/// <summary>
/// The Linux bundle a player downloads: made by the release script, unpacked anywhere, it starts from another
/// working folder with no SDK in sight, finds its own content and plays an arena headless.
/// </summary>
public class ReleaseBundleTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_unpacked_linux_bundle_runs_from_another_folder(bool trimmed)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformationIsX64(), "the Linux bundle is for x64 Linux");
        using var scratch = new ScratchFolder();
        string archives = scratch.Sub("archives");
        // The bool in third place selects the longer overload, so the script sees BB_TRIM as "1"
        // or "0".
        var made = Run("bash", RepositoryPaths.Root, trimmed, Path.Combine(RepositoryPaths.Root, "tools", "release.sh"), archives, "linux-x64");
        Assert.True(made.Code == 0, made.Output);
        // The pattern leaves the version open; Single fails on no archive as well as on two.
        string archive = Assert.Single(Directory.GetFiles(archives, "BounceBrawl-*-linux-x64.tar.gz"));
        string unpacked = scratch.Sub("unpacked");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, Run("tar", unpacked, "-xzf", archive).Code);
        string bundle = Assert.Single(Directory.GetDirectories(unpacked));
        foreach (string file in new[] { "BounceBrawl", "LICENSE.txt", "README.txt", "bounce-brawl.desktop", "bounce-brawl.png", "content/project.json" })
            Assert.True(File.Exists(Path.Combine(bundle, file)), $"the bundle lacks {file}");

        string elsewhere = scratch.Sub("elsewhere");
        Directory.CreateDirectory(elsewhere);
        string game = Path.Combine(bundle, "BounceBrawl");
        var version = Run(game, elsewhere, "--version");
        Assert.Equal(0, version.Code);
        // Anchored at the start only: text may follow the closing parenthesis, but the content
        // mark must be 16 lowercase hex digits.
        Assert.Matches(@"^Bounce Brawl \d+\.\d+\.\d+ \(build \S+, content [0-9a-f]{16}\)", version.Output);

        var played = Run(game, elsewhere, "--headless", "--autopilot", "--level", "1", "--seed", "3", "--data-dir", scratch.Sub("data"));
        Assert.Equal(0, played.Code);
        Assert.Contains("level 1: won in", played.Output);
    }

    private static bool RuntimeInformationIsX64() => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64;

    private static (int Code, string Output) Run(string program, string workingDirectory, params string[] args) => Run(program, workingDirectory, false, args);

    private static (int Code, string Output) Run(string program, string workingDirectory, bool trim, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = workingDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["BB_TRIM"] = trim ? "1" : "0";
        foreach (string a in args) info.ArgumentList.Add(a);
        // The bundle must not lean on the SDK of the machine that built it.
        info.Environment.Remove("DOTNET_ROOT");
        info.Environment.Remove("DISPLAY");
        using var p = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang: a child blocked on a full error pipe would
        // never close its output.
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Standard output comes first and errors after it, whatever their order in time, which
        // lets the version check match from the first character.
        return (p.ExitCode, output + error.Result);
    }
}
