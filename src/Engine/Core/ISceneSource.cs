namespace Engine;

/// <summary>Something that can make a scene by name: the content loader, or a test fixture.</summary>
public interface ISceneSource
{
    /// <summary>True when this source knows scene <paramref name="name"/>.</summary>
    bool CanMake(string name);

    /// <summary>The content path of scene <paramref name="name"/>.</summary>
    string PathOf(string name);

    /// <summary>Fills <paramref name="scene"/> with its objects.</summary>
    void Build(string name, Scene scene);
}
