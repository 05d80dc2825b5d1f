using System.Runtime.CompilerServices;

namespace Bench;

/// <summary>Where the repository's content folder is, found from this file's place in the source tree.</summary>
internal static class BenchPaths
{
    public static string ContentRoot([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "content"));
}
