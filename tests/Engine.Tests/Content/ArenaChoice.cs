using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A settings asset whose arenas are built when first used, and a single template that is built at once.</summary>
public sealed class ArenaChoice : DataAsset
{
    [BuildOnFirstUse] public List<GameObject> arenas = new();
    public GameObject? banner;
}
