using System.Diagnostics.CodeAnalysis;

namespace Orvo.Utilities;

/// <summary>Null-or-empty tests, random picks, shuffles and small loops over collections.</summary>
public static class EnumerableSugar
{
    /// <summary>True when the array is missing, empty, or its first element is none.</summary>
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this T[]? array) => array is null || array.Length == 0 || IsNone(array[0]);

    /// <summary>True when the list is missing, empty, or its first element is none.</summary>
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this List<T>? list) => list is null || list.Count == 0 || IsNone(list[0]);

    /// <summary>An element at index <see cref="DMath.Random(int, int)"/> of 0 to count - 1 (so the ends come out half as often).</summary>
    public static T GetRandomElement<T>(this T[]? array)
    {
        if (array is null || array.Length == 0)
            throw new InvalidOperationException("You trying to get random element from null or empty array!");
        return array[DMath.Random(0, array.Length - 1)];
    }

    /// <summary>An element at index <see cref="DMath.Random(int, int)"/> of 0 to count - 1 (so the ends come out half as often).</summary>
    public static T GetRandomElement<T>(this List<T>? list)
    {
        if (list is null || list.Count == 0)
            throw new InvalidOperationException("You trying to get random element from null or empty list!");
        return list[DMath.Random(0, list.Count - 1)];
    }

    /// <summary>A new list with the elements in uniformly random order; the input is unchanged.</summary>
    /// <remarks>Not an extension: the platform's own sequence shuffle would clash with it, and that one does not draw from the game's generator.</remarks>
    public static List<T> Shuffle<T>(IEnumerable<T> sequence)
    {
        var list = new List<T>(sequence);
        ShuffleInPlace(list);
        return list;
    }

    /// <summary>A new list with the elements in uniformly random order; the input is unchanged.</summary>
    public static List<T> Shuffle<T>(this List<T> list) => Shuffle((IEnumerable<T>)list);

    /// <summary>A new array with the elements in uniformly random order; the input is unchanged.</summary>
    public static T[] Shuffle<T>(this T[] array)
    {
        var copy = (T[])array.Clone();
        ShuffleInPlace(copy);
        return copy;
    }

    /// <summary>Calls <paramref name="action"/> on each element in order and hands the sequence back.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence) action(item);
        return sequence;
    }

    /// <summary>The index of the first element that is not none and equals <paramref name="instance"/>; -1 when none does.</summary>
    public static int IndexOf<T>(this IEnumerable<T> sequence, T instance)
    {
        int index = 0;
        foreach (var item in sequence)
        {
            if (!IsNone(item) && item.Equals(instance)) return index;
            index++;
        }
        return -1;
    }

    // A Fisher-Yates pass: a sort with a random comparison is inconsistent, which the list sort may
    // reject with an exception, and its order is far from uniform.
    private static void ShuffleInPlace<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Engine.Random.Range(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static bool IsNone<T>([NotNullWhen(false)] T value) => value is null || (value is Engine.Object o && !o);
}
