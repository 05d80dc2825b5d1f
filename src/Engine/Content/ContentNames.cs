namespace Engine.Content;

/// <summary>The names of a content folder's JSON files, without their extension, in ordinal order.</summary>
internal static class ContentNames
{
    /// <summary>The names under <c>content/<paramref name="folder"/></c> of the current host; none when the folder is missing.</summary>
    public static string[] In(string folder)
    {
        string dir = Path.Combine(EngineHost.Require().ContentRoot, folder);
        if (!Directory.Exists(dir)) return [];
        var files = Directory.GetFiles(dir, "*.json");
        var names = new string[files.Length];
        for (int i = 0; i < files.Length; i++) names[i] = Path.GetFileNameWithoutExtension(files[i]);
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
