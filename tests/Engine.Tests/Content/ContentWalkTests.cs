using System.Diagnostics;
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A walk of content follows a link only inside the tree and only to what it has not seen: loops end, links out are not read.</summary>
public class ContentWalkTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "bb-walk-" + Guid.NewGuid().ToString("N"));

    public ContentWalkTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Loops_links_out_of_the_tree_and_fifos_are_passed_over_and_links_inside_are_read_once()
    {
        string templates = Path.Combine(root, "content", "templates");
        Directory.CreateDirectory(Path.Combine(templates, "arena"));
        File.WriteAllText(Path.Combine(templates, "arena", "Enemy.json"), "{}");
        File.WriteAllText(Path.Combine(templates, "Top.json"), "{}");
        string outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "Secret.json"), "{}");
        Directory.CreateSymbolicLink(Path.Combine(templates, "up"), "..");
        Directory.CreateSymbolicLink(Path.Combine(templates, "arena", "around"), "..");
        Directory.CreateSymbolicLink(Path.Combine(templates, "out"), outside);
        Directory.CreateSymbolicLink(Path.Combine(templates, "same"), "arena");
        Directory.CreateSymbolicLink(Path.Combine(templates, "loopA"), "loopB");
        Directory.CreateSymbolicLink(Path.Combine(templates, "loopB"), "loopA");
        if (OperatingSystem.IsLinux())
            using (var mkfifo = Process.Start("mkfifo", Path.Combine(templates, "Pipe.json"))) mkfifo.WaitForExit();

        var files = ContentWalk.Files(templates, "*.json").Select(f => Path.GetRelativePath(templates, f)).Order(StringComparer.Ordinal).ToArray();

        // "same" leads to "arena", already walked under its own name (or first under the link's): one of them, once.
        Assert.Equal(2, files.Length);
        Assert.Contains("Top.json", files);
        Assert.Single(files, f => f.EndsWith("Enemy.json", StringComparison.Ordinal));
    }
}
