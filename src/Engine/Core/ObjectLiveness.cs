using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The liveness test of <see cref="Object"/> in a form the compiler's null analysis follows: after
/// <c>if (o.IsAlive())</c> the object is known to be non-null, which the implicit bool cannot tell it.
/// </summary>
public static class ObjectLiveness
{
    /// <summary>True when <paramref name="obj"/> is present and not destroyed; the same test as the implicit bool.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Object? obj) => obj is not null && !obj.IsDestroyed;
}
