namespace Engine.Content;

/// <summary>
/// Base of the data assets: settings and shared data that live in content/settings and content/assets as
/// JSON, are loaded by name through <see cref="Resources.Load{T}(string)"/> and are kept for the run. A data
/// asset is not a component and belongs to no scene; its serialized fields follow the same rules as a
/// component's.
/// </summary>
public abstract class DataAsset : Object
{
    /// <summary>The asset's path in the content without extension ("assets/pools/Confetti"), or empty for one made in code.</summary>
    public string ContentPath { get; internal set; } = string.Empty;
}
