namespace Orvo.Utilities;

/// <summary>
/// Base of the settings assets: one asset per class, loaded by the class's short name on first use and
/// kept for the whole run.
/// </summary>
public abstract class SingletonData<T> where T : SingletonData<T>
{
    private static T? instance;

    static SingletonData() => RuntimeStatics.Register(static () => instance = null);

    /// <summary>The asset of type <typeparamref name="T"/>, loaded on first use; none when the content has no such asset.</summary>
    public static T? Instance
    {
        get
        {
            if (instance is not null) return instance;
            HashInstance();
            return instance;
        }
    }

    /// <summary>Loads the asset named after <typeparamref name="T"/> and keeps it.</summary>
    public static T? HashInstance()
    {
        instance = Load();
        return instance;
    }

    /// <summary>Replaces the kept asset for this run (tools and tests).</summary>
    internal static void Use(T? asset) => instance = asset;

    private static T? Load() => null;
}
