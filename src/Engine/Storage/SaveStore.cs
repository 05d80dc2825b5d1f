namespace Engine.Storage;

/// <summary>
/// Typed values saved by key in the current host's save database: int, long, float, double, bool and
/// string natively, anything else as JSON. A save is committed before it returns; loads are served from
/// memory and cheap enough for every access.
/// </summary>
public static class SaveStore
{
    private static SaveDatabase Database => StorageSystem.Current.Database;

    /// <summary>Saves <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    public static void Save<T>(string key, T value) => Database.Save(key, value);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public static T Load<T>(string key, T defaultValue) => Database.Load(key, defaultValue);

    /// <summary>True when a value is saved under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Database.HasKey(key);

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    public static void DeleteKey(string key) => Database.DeleteKey(key);

    /// <summary>Takes a backup of the whole database (the game calls it after a won level); a few newest are kept. Returns the file, or null.</summary>
    public static string? Backup() => Database.Backup();

    /// <summary>Forgets every saved value and preference.</summary>
    public static void ClearProgress() => Database.ClearProgress();
}
