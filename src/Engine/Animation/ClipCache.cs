/*
 * Loads clips and controllers from JSON below the host's content folder on first request and
 * answers later requests from memory. Both lookups share one generic reader, which checks the
 * name, then the folder, then the file, and parses only once those checks pass. A failure is
 * logged through the host and comes back as null. That null is stored like a result, so callers
 * must handle it, and a file corrected later is not read again by the same cache.
 */
namespace Engine.Animation;

/// <summary>The clips and controllers a host has read from content/clips, by name; a failed read is remembered too, so it is reported once.</summary>
internal sealed class ClipCache : HostSystem
{
    private readonly Dictionary<string, AnimationClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController?> controllers = new(StringComparer.Ordinal);

    public AnimationClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        var clip = Read(name, static (json, n) => AnimationClip.FromJson(json, Path.GetFileName(n)));
        clips[name] = clip;
        return clip;
    }

    public AnimatorController? GetController(string name)
    {
        if (controllers.TryGetValue(name, out var known)) return known;
        // The subfolder is added only for reading: "wolf" is read from clips/controllers/wolf.json
        // but cached under the bare name.
        var controller = Read("controllers/" + name, static (json, n) => AnimatorController.FromJson(json, Path.GetFileName(n)));
        controllers[name] = controller;
        return controller;
    }

    private T? Read<T>(string name, Func<string, string, T> parse) where T : Engine.Content.DataAsset
    {
        T? asset = null;
        string file = Path.Combine(Host.ContentRoot, "clips", name + ".json");
        string shown = "content/clips/" + name + ".json";
        try
        {
            if (!IsSafeName(name)) Host.Log.Write(LogLevel.Error, $"{shown}: not a name inside content/clips (use forward slashes, no '..').");
            else if (string.IsNullOrEmpty(Host.ContentRoot)) Host.Log.Write(LogLevel.Error, $"{shown}: no content folder was found, so it cannot be read.");
            else if (!File.Exists(file)) Host.Log.Write(LogLevel.Error, $"{shown}: the file does not exist.");
            else
            {
                asset = parse(File.ReadAllText(file), name);
                asset.ContentPath = "clips/" + name;
            }
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Host.Log.Write(LogLevel.Error, $"{shown}: {e.Message}");
        }
        return asset;
    }

    // Names come from content: they must not reach outside the clips folder.
    private static bool IsSafeName(string name)
    {
        // A rooted name would make Path.Combine drop the content root, and a backslash would slip
        // past the split on '/' below.
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name.StartsWith('/')) return false;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }
}
