using Engine.Content;

namespace Orvo.Utilities;

/// <summary>
/// Base of the settings assets: one asset per class, loaded from the content by the class's short name
/// ("CoreSettings" reads settings/CoreSettings.json) on first use and kept for the whole run.
/// </summary>
public abstract class SingletonData<T> : DataAsset where T : SingletonData<T>
{
    private static T? instance;
    private static bool missing;

    static SingletonData() => RuntimeStatics.Register(static () =>
    {
        instance = null;
        missing = false;
    });

    /// <summary>The asset of type <typeparamref name="T"/>, loaded on first use; none when the content has no such asset.</summary>
    public static T? Instance
    {
        get
        {
            if (instance) return instance;
            // A missing asset is looked for once per run, not at every access.
            return missing ? null : HashInstance();
        }
    }

    /// <summary>Loads the asset named after <typeparamref name="T"/> and keeps it.</summary>
    public static T? HashInstance()
    {
        instance = Resources.Load<T>(typeof(T).Name);
        missing = instance is null;
        return instance;
    }

    /// <summary>Replaces the kept asset for this run (tools and tests).</summary>
    internal static void Use(T? asset)
    {
        instance = asset;
        missing = asset is null;
    }
}
