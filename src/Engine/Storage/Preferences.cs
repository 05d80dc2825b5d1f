namespace Engine.Storage;

/// <summary>The preferences store: whole numbers by key, in the current host's save database.</summary>
public static class Preferences
{
    private static SaveDatabase Database => StorageSystem.Current.Database;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; committed before it returns.</summary>
    public static void SetInt(string key, int value) => Database.SetInt(key, value);

    /// <summary>The number under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Database.GetInt(key, defaultValue);

    /// <summary>True when a number is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Database.HasPreference(key);

    /// <summary>Removes <paramref name="key"/>, if present.</summary>
    public static void DeleteKey(string key) => Database.DeletePreference(key);
}
