/*
 * Gives a test a content folder of its own under the temp path, with a random name so that
 * parallel tests do not collide. The constructor writes project.json first, Write adds files, Host
 * starts an engine on the folder, and Dispose deletes it.
 */
using System.Runtime.CompilerServices;

namespace Engine.Tests.Content;

/// <summary>A throw-away content folder with a project file, for tests that need files of their own.</summary>
internal sealed class ContentFolder : IDisposable
{
    public const string DefaultProject = """
        {
          "scenes": [],
          "layers": ["Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI", "Player", "Enemy"],
          "tags": ["Untagged", "Player", "Enemy"],
          "fixedDeltaTime": 0.02,
          "targetFrameRate": 60
        }
        """;

    public ContentFolder(string project = DefaultProject)
    {
        Root = Path.Combine(Path.GetTempPath(), "bb-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Write("project.json", project);
    }

    public string Root { get; }

    /// <summary>
    /// Creates missing parent folders, replaces an existing file and returns the folder so that
    /// calls can be chained.
    /// </summary>
    public ContentFolder Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public EngineHost Host() => EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = Root });

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
