using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// The bones a layer may move, as paths below the playing object ("Hips/Spine"). With
/// <see cref="IncludeDescendants"/> a listed bone brings everything below it, so "Hips/Spine" is the
/// whole upper body. A layer reads the mask when it is set on it.
/// </summary>
public sealed class AvatarMask : DataAsset
{
    /// <summary>The listed bone paths.</summary>
    public List<string> Bones = new();

    /// <summary>Whether a listed bone's descendants are in the mask too.</summary>
    public bool IncludeDescendants = true;

    /// <summary>A mask of the given bone paths, each with its descendants.</summary>
    public static AvatarMask Of(params string[] bones) => new() { Bones = new List<string>(bones) };

    /// <summary>True when the bone at <paramref name="path"/> is in the mask.</summary>
    public bool Contains(string path)
    {
        foreach (var b in Bones)
        {
            if (string.Equals(b, path, StringComparison.Ordinal)) return true;
            if (!IncludeDescendants) continue;
            if (b.Length == 0) return true;
            if (path.Length > b.Length && path[b.Length] == '/' && path.StartsWith(b, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
