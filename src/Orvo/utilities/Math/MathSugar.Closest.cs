using System.Numerics;
using Engine.Physics;

namespace Orvo.Utilities;

public static partial class MathSugar
{
    // Every form starts with the first candidate and replaces it only on a strictly smaller squared
    // distance, so the earliest of equally near candidates wins. An empty set is an error.

    /// <summary>The nearest transform.</summary>
    public static Transform Closest(this Transform from, Transform[] candidates)
        => candidates[ClosestIndex(from.Position, candidates, static t => t.Position)];

    /// <summary>The nearest transform.</summary>
    public static Transform Closest(this Transform from, List<Transform> candidates)
        => candidates[ClosestIndex(from.Position, candidates, static t => t.Position)];

    /// <summary>The transform of the nearest component.</summary>
    public static Transform Closest(this Transform from, Component[] candidates)
        => candidates[ClosestIndex(from.Position, candidates, static c => c.Transform.Position)].Transform;

    /// <summary>The transform of the nearest collider.</summary>
    public static Transform Closest(this Transform from, Collider[] candidates)
        => candidates[ClosestIndex(from.Position, candidates, static c => c.Transform.Position)].Transform;

    /// <summary>The transform of the nearest component.</summary>
    public static Transform Closest(this Transform from, List<Component> candidates)
        => candidates[ClosestIndex(from.Position, candidates, static c => c.Transform.Position)].Transform;

    /// <summary>The transform of the nearest collider.</summary>
    public static Transform Closest(this Transform from, List<Collider> candidates)
        => candidates[ClosestIndex(from.Position, candidates, static c => c.Transform.Position)].Transform;

    /// <summary>The transform of the nearest <typeparamref name="T"/>.</summary>
    public static Transform Closest<T>(this Transform from, List<T> candidates) where T : Component
        => candidates[ClosestIndex(from.Position, candidates, static c => c.Transform.Position)].Transform;

    /// <summary>The nearest <typeparamref name="T"/>.</summary>
    public static T Closest<T>(this Transform from, IEnumerable<T> candidates) where T : Component
    {
        var origin = from.Position;
        using var e = candidates.GetEnumerator();
        if (!e.MoveNext()) throw new InvalidOperationException("Sequence contains no elements");
        T best = e.Current;
        float bestDistance = Vector3.DistanceSquared(origin, best.Transform.Position);
        while (e.MoveNext())
        {
            float d = Vector3.DistanceSquared(origin, e.Current.Transform.Position);
            if (d < bestDistance)
            {
                best = e.Current;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Among the colliders whose object carries a <typeparamref name="T"/>, that T of the nearest; none when no collider has one.</summary>
    public static T? ClosestOfType<T>(this Transform from, List<Collider> colliders) where T : class
    {
        var origin = from.Position;
        T? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider) continue;
            var found = collider.GameObject.GetComponent<T>();
            if (found is null) continue;
            float d = Vector3.DistanceSquared(origin, collider.Transform.Position);
            if (d < bestDistance)
            {
                best = found;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The per-axis mean of the positions.</summary>
    public static Vector3 AveragePosition(this IEnumerable<Transform> transforms)
    {
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var t in transforms)
        {
            sum += t.Position;
            count++;
        }
        if (count == 0) throw new InvalidOperationException("Sequence contains no elements");
        return sum / count;
    }

    /// <summary>The per-axis mean.</summary>
    public static Vector3 Average(this Vector3[] vectors) => Average((IEnumerable<Vector3>)vectors);

    /// <summary>The per-axis mean.</summary>
    public static Vector3 Average(this IEnumerable<Vector3> vectors)
    {
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var v in vectors)
        {
            sum += v;
            count++;
        }
        if (count == 0) throw new InvalidOperationException("Sequence contains no elements");
        return sum / count;
    }

    private static int ClosestIndex<T>(Vector3 origin, IReadOnlyList<T> candidates, Func<T, Vector3> position)
    {
        if (candidates.Count == 0) throw new ArgumentOutOfRangeException(nameof(candidates), "There is no candidate to choose from.");
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float d = Vector3.DistanceSquared(origin, position(candidates[i]));
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
