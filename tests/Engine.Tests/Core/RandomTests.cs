/*
 * Checks that RandomGenerator repeats its sequence for an equal seed, and that the static Random
 * draws from the current host's generator.
 */
namespace Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Same_seed_same_draws_and_int_ranges_include_both_ends()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());

        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(3, 7);
            Assert.InRange(v, 3, 7);
            seen.Add(v);
        }
        // The range 3 to 7 with both ends holds five values, and the fixed seed makes the 2000
        // draws repeatable.
        Assert.Equal(5, seen.Count);
        Assert.Equal(5, a.Range(5, 5));
        // Bounds given in reverse are accepted.
        Assert.InRange(a.Range(9, 2), 2, 9);
        for (int i = 0; i < 1000; i++) Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
    }

    [Fact]
    public void The_facade_draws_from_the_host_generator()
    {
        using var host = TestHost.Create(seed: 7);
        var expected = new RandomGenerator(7).Range(0, 1000);
        Assert.Equal(expected, Random.Range(0, 1000));
        // Reseeding restarts the sequence, so its first draw comes again.
        Random.InitState(7);
        Assert.Equal(expected, Random.Range(0, 1000));
    }
}
