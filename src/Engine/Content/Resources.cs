namespace Engine.Content;

/// <summary>Loads data assets and templates of the current host's content by name; each is loaded once and kept for the run.</summary>
public static class Resources
{
    /// <summary>
    /// The asset or template <paramref name="name"/>: <c>Load&lt;CoreSettings&gt;("CoreSettings")</c> reads
    /// content/settings/CoreSettings.json; a path such as "assets/pools/Confetti" or "templates/Enemy" reads that
    /// file. Null when there is no such file; problems inside the file go to the error log.
    /// </summary>
    public static T? Load<T>(string name) where T : Object => Library.Load<T>(name);

    /// <summary>The asset or template <paramref name="name"/> as a <paramref name="type"/>.</summary>
    public static Object? Load(string name, Type type) => Library.Load(name, type);

    private static ContentLibrary Library => EngineHost.Require().GetOrAddSystem<ContentSystem>().Library;
}
