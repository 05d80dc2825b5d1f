using Engine.Content;
using Orvo.Utilities;

namespace Orvo.Tools;

/// <summary>Favourite assets of an editor palette; nothing reads it at run time.</summary>
public class AssetsPalette : SingletonData<AssetsPalette>
{
    [SerializeField] private DataAsset[] _favourites = [];

    /// <summary>The favourite assets.</summary>
    public IReadOnlyList<DataAsset> Favourites => _favourites;
}
