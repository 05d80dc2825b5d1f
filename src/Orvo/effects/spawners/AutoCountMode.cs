namespace Orvo;

/// <summary>How an <see cref="ArraySpawner"/> derives its counts from the number of templates.</summary>
public enum AutoCountMode
{
    /// <summary>Counts as set.</summary>
    None = 0,

    /// <summary>All templates along x.</summary>
    X = 1,

    /// <summary>The templates in a square on x and z.</summary>
    XZ = 2,
}
