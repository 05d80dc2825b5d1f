/*
 * Checks and parses a scene's JSON, then lets a FileLoader fill the given scene while the
 * library's host is entered, turning failures into entries in the problem list.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>Reads one scene file into a scene, collecting every problem.</summary>
internal static class SceneFile
{
    public static void Load(ContentLibrary library, string path, Scene scene, ContentProblems problems)
    {
        var full = library.FullPath(path);
        var where = new Where(path + ".json");
        if (!File.Exists(full))
        {
            problems.Add(where, "missing scene file");
            return;
        }
        // Exceptions end here as problems, so callers must look at the list to learn whether
        // loading failed. The general catch has to stay last.
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(full), ContentLibrary.JsonOptions);
            using (library.Host.Enter())
                new FileLoader(library, path, problems).LoadScene(document.RootElement, scene);
        }
        catch (JsonException e) { problems.Add(where, "not valid JSON: " + e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problems.Add(where, "cannot be read: " + e.Message); }
        catch (Exception e) { problems.Internal(where, e); }
    }
}
