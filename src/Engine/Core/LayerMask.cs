namespace Engine;

/// <summary>A set of layers as bits (bit n is layer n), as queries and cameras take it.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>The bits.</summary>
    public int Value;

    /// <summary>A mask of the given bits.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>True when layer <paramref name="layer"/> is in the mask.</summary>
    public readonly bool Contains(int layer) => (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers of the current host; unknown names are an error.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var layers = EngineHost.Require().Layers;
        int mask = 0;
        foreach (var name in layerNames)
        {
            int index = layers.IndexOf(name);
            if (index < 0) throw new ArgumentException($"No layer is called '{name}'.", nameof(layerNames));
            mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>The index of the named layer of the current host, or -1.</summary>
    public static int NameToLayer(string name) => EngineHost.Require().Layers.IndexOf(name);

    /// <summary>The name of a layer of the current host.</summary>
    public static string LayerToName(int layer) => EngineHost.Require().Layers.NameOf(layer);

    /// <summary>The bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask of the given bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <inheritdoc />
    public readonly bool Equals(LayerMask other) => Value == other.Value;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => Value;

    /// <summary>Equality of bits.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    /// <summary>Inequality of bits.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
}
