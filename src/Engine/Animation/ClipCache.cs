namespace Engine.Animation;

/// <summary>The clips a host has read from content/clips, by name; a failed read is remembered too, so it is reported once.</summary>
internal sealed class ClipCache : HostSystem
{
    private readonly Dictionary<string, AnimationClip?> clips = new(StringComparer.Ordinal);

    public AnimationClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        AnimationClip? clip = null;
        string file = Path.Combine(Host.ContentRoot, "clips", name + ".json");
        string shown = "content/clips/" + name + ".json";
        try
        {
            if (string.IsNullOrEmpty(Host.ContentRoot)) Host.Log.Write(LogLevel.Error, $"{shown}: no content folder was found, so the clip cannot be read.");
            else if (!File.Exists(file)) Host.Log.Write(LogLevel.Error, $"{shown}: the clip file does not exist.");
            else
            {
                clip = AnimationClip.FromJson(File.ReadAllText(file), name);
                clip.ContentPath = "clips/" + name;
            }
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Host.Log.Write(LogLevel.Error, $"{shown}: {e.Message}");
        }
        clips[name] = clip;
        return clip;
    }
}
