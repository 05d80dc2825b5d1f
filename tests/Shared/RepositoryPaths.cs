using System.Runtime.CompilerServices;

/// <summary>
/// Folders of this checkout, found from this source file, so a test reads the repository's own content wherever
/// its binaries were built.
/// </summary>
internal static class RepositoryPaths
{
    /// <summary>The root of the checkout.</summary>
    public static string Root { get; } = Path.GetFullPath(Path.Combine(SourceFolder(), "..", ".."));

    /// <summary>The game's content folder.</summary>
    public static string Content { get; } = Path.Combine(Root, "content");

    private static string SourceFolder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;
}
