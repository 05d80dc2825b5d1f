/*
 * Checks the collection helpers: the empty test, random picks, shuffling, ForEach and IndexOf.
 * Most expectations are exact, while the two random ones count many draws and accept a band around
 * the expected share. Tests that draw random numbers or use engine objects create a host first.
 */
using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

public class EnumerableSugarTests
{
    /// <summary>
    /// Only the first element decides: a null in front makes a filled collection count as empty,
    /// while a 0 in a list of int is a real value and does not.
    /// </summary>
    public static TheoryData<object?, bool> NullOrEmpty => new()
    {
        { null, true },
        { new List<string>(), true },
        { new List<string?> { null, "set" }, true },
        { new List<string> { "set" }, false },
        { new List<int> { 0 }, false },
        { new List<int?> { null, 1 }, true },
        { new int?[] { 2 }, false },
        { Array.Empty<string>(), true },
        { new string?[] { null }, true },
    };

    [Theory]
    [MemberData(nameof(NullOrEmpty))]
    public void IsNullOrEmpty_looks_at_the_first_element(object? collection, bool expected)
    {
        // The helper is generic, so each arm restores the static type that the object parameter
        // lost. A null matches no type pattern and lands in the last arm, which calls the helper
        // on a null list.
        bool actual = collection switch
        {
            List<string?> l => l.IsNullOrEmpty(),
            List<int> l => l.IsNullOrEmpty(),
            List<int?> l => l.IsNullOrEmpty(),
            int?[] a => a.IsNullOrEmpty(),
            string?[] a => a.IsNullOrEmpty(),
            _ => ((List<string>?)null).IsNullOrEmpty(),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_destroyed_first_element_counts_as_none()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Gone");
        Object.DestroyImmediate(go);

        // The list holds a reference that is not null, yet its object is destroyed, and the helper
        // treats that like a missing element.
        Assert.True(new List<GameObject> { go }.IsNullOrEmpty());
    }

    [Fact]
    public void Random_element_of_nothing_is_an_error_with_its_message()
    {
        using var host = OrvoHost.Create();
        // Null and empty input fail alike; only the last word of the message tells a list from an
        // array.
        Assert.Equal("You trying to get random element from null or empty list!",
            Assert.Throws<InvalidOperationException>(() => new List<int>().GetRandomElement()).Message);
        Assert.Equal("You trying to get random element from null or empty list!",
            Assert.Throws<InvalidOperationException>(() => ((List<int>?)null).GetRandomElement()).Message);
        Assert.Equal("You trying to get random element from null or empty array!",
            Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().GetRandomElement()).Message);
        Assert.Equal("You trying to get random element from null or empty array!",
            Assert.Throws<InvalidOperationException>(() => ((int[]?)null).GetRandomElement()).Message);
    }

    [Fact]
    public void Random_elements_favour_the_inner_ones()
    {
        using var host = OrvoHost.Create();
        var items = new[] { "a", "b", "c" };
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 20000; i++)
        {
            var pick = items.GetRandomElement();
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }

        // The middle of three is expected in half of the 20000 picks, about 10000. An even choice
        // would give about 6667, far below the band, so replacing the pick with a uniform one
        // fails here.
        Assert.InRange(counts["b"], 9400, 10600);
        Assert.Equal("x", new List<string> { "x" }.GetRandomElement());
    }

    [Fact]
    public void Shuffle_copies_every_element_and_leaves_the_input_alone()
    {
        using var host = OrvoHost.Create();
        var input = Enumerable.Range(0, 500).ToArray();

        var shuffled = input.Shuffle();
        var listed = input.ToList().Shuffle();

        Assert.Equal(Enumerable.Range(0, 500), input);
        Assert.NotSame(input, shuffled);
        // The input is ascending, so sorting the shuffled copy must give it back exactly; a lost
        // or doubled element would show.
        Assert.Equal(input, shuffled.Order());
        Assert.Equal(input, listed.Order());
        Assert.IsType<List<int>>(listed);
        // Could fail by pure chance only if 500 elements came out in their starting order, which
        // is negligible.
        Assert.NotEqual(input, shuffled);
    }

    [Fact]
    public void Shuffle_is_uniform_over_the_orders_of_three()
    {
        using var host = OrvoHost.Create();
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 12000; i++)
        {
            // The string is shuffled as a sequence of characters and joined again, so each order
            // becomes one key such as "bca".
            var key = string.Concat(EnumerableSugar.Shuffle("abc"));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Three elements have 6 orders, so 12000 rounds give about 2000 each; the band allows 300
        // either way.
        Assert.All(counts.Values, c => Assert.InRange(c, 1700, 2300));
    }

    [Fact]
    public void ForEach_and_IndexOf()
    {
        var seen = new List<int>();
        IEnumerable<int> source = new[] { 3, 1, 2 };
        // ForEach hands back the very sequence it was given, so calls can be chained.
        Assert.Same(source, source.ForEach(seen.Add));
        Assert.Equal([3, 1, 2], seen);

        IEnumerable<string?> names = new[] { null, "b", "a", "b" };
        Assert.Equal(1, names.IndexOf("b"));
        // Searching for null gives -1 even though the first element is null. For "b", present at 1
        // and 3, the earlier index wins.
        Assert.Equal(-1, names.IndexOf(null));
        Assert.Equal(-1, names.IndexOf("z"));
    }
}
