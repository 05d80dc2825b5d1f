using System.CommandLine;
using System.CommandLine.Invocation;

namespace App;

/// <summary><c>--version</c>: the game's version, its build and the fingerprint of the content it would play, on one line.</summary>
internal sealed class VersionLine(Option<string?> content) : SynchronousCommandLineAction
{
    /// <summary>The version a player sees, without the source revision.</summary>
    public static string Version => Replay.GameIdentity.Build.Split('+')[0];

    public override int Invoke(ParseResult parseResult)
    {
        string dir = ContentLocator.Find(parseResult.GetValue(content));
        string fingerprint = dir.Length > 0 && File.Exists(Path.Combine(dir, "project.json")) ? Replay.GameIdentity.Content(dir) : "none (no content folder found)";
        parseResult.InvocationConfiguration.Output.WriteLine($"Bounce Brawl {Version} (build {Replay.GameIdentity.Build}, content {fingerprint})");
        return ExitCodes.Ok;
    }
}
