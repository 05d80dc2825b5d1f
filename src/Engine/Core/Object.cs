namespace Engine;

/// <summary>
/// Base of everything that can be destroyed. A destroyed object compares equal to null through
/// <c>==</c>, <c>!=</c> and the implicit bool, so game code writes <c>if (obj)</c> or <c>obj == null</c>
/// and never <c>obj is null</c>. Where the object is used after the test, <see cref="ObjectLiveness.IsAlive"/>
/// (or <c>!= null</c>) is the form null analysis follows; the implicit bool tells it nothing.
/// </summary>
public abstract partial class Object
{
    private static int nextInstanceId;

    /// <summary>Creates an object with a fresh instance id.</summary>
    protected Object()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>A process-wide unique id of this object.</summary>
    public int InstanceId { get; }

    /// <summary>The object's name; for components this is the name of their game object.</summary>
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True once the object has been destroyed (immediately or at the end of a frame).</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True from the moment <see cref="Destroy(Object, float)"/> was called until the object goes.</summary>
    internal bool IsDestroyPending { get; set; }

    /// <summary>True when <paramref name="obj"/> is a live object.</summary>
    public static implicit operator bool(Object? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Equality in which a destroyed object equals null.</summary>
    public static bool operator ==(Object? a, Object? b)
    {
        bool aLive = a is not null && !a.IsDestroyed;
        bool bLive = b is not null && !b.IsDestroyed;
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    /// <summary>Inequality in which a destroyed object equals null.</summary>
    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Object other ? this == other : obj is null && IsDestroyed;

    /// <inheritdoc />
    public override int GetHashCode() => InstanceId;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}
