namespace Engine;

/// <summary>
/// The 32 layers of a host: their names and which pairs collide. Every pair collides until the
/// project's collision matrix says otherwise.
/// </summary>
public sealed class LayerSettings
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    private readonly string[] names = new string[Count];
    private readonly uint[] collidesWith = new uint[Count];

    internal LayerSettings()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        Array.Fill(collidesWith, uint.MaxValue);
    }

    /// <summary>The tags the project knows, "Untagged" first.</summary>
    public List<string> Tags { get; } = new() { "Untagged", "Player", "MainCamera", "Finish", "Respawn", "EditorOnly", "GameController" };

    /// <summary>The name of layer <paramref name="layer"/>, or empty.</summary>
    public string NameOf(int layer) => layer is >= 0 and < Count ? names[layer] : string.Empty;

    /// <summary>The index of the layer called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i] == name && name.Length > 0) return i;
        return -1;
    }

    /// <summary>Names layer <paramref name="layer"/>.</summary>
    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        names[layer] = name ?? string.Empty;
    }

    /// <summary>True when bodies on the two layers collide and their triggers meet.</summary>
    public bool Collides(int a, int b) => (collidesWith[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Sets whether the two layers collide (both directions).</summary>
    public void SetCollides(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        else
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
    }

    /// <summary>The mask of layers that layer <paramref name="layer"/> collides with.</summary>
    public int CollisionMaskOf(int layer) => (int)collidesWith[layer & 31];

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"A layer is 0 to 31, not {layer}.");
    }
}
