using Engine.Content;

namespace Orvo.Utilities;

/// <summary>
/// Base of the settings assets: one asset per class, loaded from the content by the class's short name
/// ("CoreSettings" reads settings/CoreSettings.json) on first use and kept for the whole run (with its host).
/// </summary>
public abstract class SingletonData<T> : DataAsset where T : SingletonData<T>
{
    // The asset this run loaded, kept with its host.
    private sealed class Kept
    {
        public T? instance;
        public bool missing;
    }

    private static Kept Run => RunState.Of<Kept>();

    /// <summary>The asset of type <typeparamref name="T"/>, loaded on first use; none when the content has no such asset.</summary>
    public static T? Instance
    {
        get
        {
            var kept = Run;
            if (kept.instance) return kept.instance;
            // A missing asset is looked for once per run, not at every access.
            return kept.missing ? null : HashInstance();
        }
    }

    /// <summary>Loads the asset named after <typeparamref name="T"/> and keeps it.</summary>
    public static T? HashInstance()
    {
        var kept = Run;
        kept.instance = Resources.Load<T>(typeof(T).Name);
        kept.missing = kept.instance is null;
        return kept.instance;
    }

    /// <summary>Replaces the kept asset for this run (tools and tests).</summary>
    internal static void Use(T? asset)
    {
        var kept = Run;
        kept.instance = asset;
        kept.missing = asset is null;
    }
}
