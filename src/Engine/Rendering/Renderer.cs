namespace Engine.Rendering;

/// <summary>
/// Base of everything that draws meshes: material slots, visibility and layers. <see cref="SharedMaterials"/>
/// are the assets as given; <see cref="Material"/> and <see cref="Materials"/> give this renderer its own
/// copies the first time they are read, so changing them leaves the assets and every other renderer alone.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material?[] materials = [null];
    // Which slots hold this renderer's own copies; a copy of the renderer starts owning none.
    private bool[] owned = [false];

    /// <summary>The material drawn when a slot is empty.</summary>
    internal static Material Fallback { get; } = new("Default") { Color = new Color(0.8f, 0.8f, 0.8f) };

    /// <summary>The first slot's material as it is, shared or not.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) Resize(1);
            materials[0] = value;
            if (owned.Length != materials.Length) Array.Resize(ref owned, materials.Length);
            owned[0] = false;
        }
    }

    /// <summary>Every slot's material as it is; setting it replaces every slot.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = (Material?[])value.Clone();
            owned = new bool[materials.Length];
        }
    }

    /// <summary>This renderer's own material of the first slot, copied from the shared one on first use.</summary>
    public Material Material
    {
        get => GetMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials, one per slot, copied on first use.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = GetMaterial(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The number of material slots.</summary>
    public int MaterialCount => materials.Length;

    /// <summary>This renderer's own material of slot <paramref name="slot"/> (made on first use).</summary>
    public Material GetMaterial(int slot)
    {
        if ((uint)slot >= (uint)materials.Length) throw new ArgumentOutOfRangeException(nameof(slot), $"{Name} has {materials.Length} material slots.");
        if (owned.Length != materials.Length) Array.Resize(ref owned, materials.Length);
        if (!owned[slot])
        {
            var source = materials[slot];
            materials[slot] = source is null ? new Material("Material") { IsInstance = true } : source.MakeInstance();
            owned[slot] = true;
        }
        return materials[slot]!;
    }

    /// <summary>The material of slot <paramref name="slot"/> as it is now, or the fallback.</summary>
    internal Material DrawMaterial(int slot)
    {
        if (materials.Length == 0) return Fallback;
        var m = materials[Math.Min(slot, materials.Length - 1)];
        return m is null || m.IsDestroyed ? Fallback : m;
    }

    /// <summary>Sets the number of slots, keeping what fits.</summary>
    public void Resize(int slots)
    {
        Array.Resize(ref materials, slots);
        Array.Resize(ref owned, slots);
    }

    /// <summary>Off: the renderer is skipped even though the behaviour runs.</summary>
    public bool ForceHidden { get; set; }

    /// <summary>True when the last frame drew it in some camera.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world box around everything it draws.</summary>
    public abstract Bounds WorldBounds { get; }

    internal int RegistryIndex = -1;

    /// <summary>Adds this renderer's draws for one camera.</summary>
    internal abstract void Collect(RenderQueue queue, in Frustum frustum);

    /// <inheritdoc />
    protected override void OnEnable() => Host.GetOrAddSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Host.GetOrAddSystem<RenderSystem>().Remove(this);
}
