/*
 * Pins down the number helpers of DMath: rounding, random draws, tolerance comparisons and vector
 * products. Tests that draw create a host first, and the pure arithmetic ones do without. Random
 * results are checked either by their bounds over many draws or by their shares in a histogram,
 * with limits wide enough for chance.
 */
using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

public class DMathTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-0.6f, -1)]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(7.49f, 7)]
    public void Round_takes_halves_to_even(float value, int expected) => Assert.Equal(expected, DMath.Round(value));

    /// <summary>
    /// A value that was not drawn gets no key, so comparing the sorted keys shows exactly which
    /// values came up.
    /// </summary>
    private static Dictionary<int, int> Histogram(Func<int> draw, int n)
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < n; i++)
        {
            int v = draw();
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }
        return counts;
    }

    [Fact]
    public void Integer_draws_include_both_ends_each_half_as_likely_as_an_inner_value()
    {
        using var host = OrvoHost.Create();
        const int n = 40000;

        var twoValues = Histogram(() => DMath.Random(0, 1), n);
        // The shares match rounding an even draw from 0 to 2: 0 takes the first half unit, 1 the
        // whole unit from 0.5 to 1.5, and 2 the last half, giving 1/4, 1/2 and 1/4.
        var threeValues = Histogram(() => DMath.Random(0, 2), n);

        Assert.Equal([0, 1], twoValues.Keys.Order());
        Assert.InRange(twoValues[0] / (double)n, 0.47, 0.53);
        Assert.Equal([0, 1, 2], threeValues.Keys.Order());
        Assert.InRange(threeValues[1] / (double)n, 0.47, 0.53);
        Assert.InRange(threeValues[0] / (double)n, 0.22, 0.28);
        Assert.InRange(threeValues[2] / (double)n, 0.22, 0.28);
        Assert.Equal(5, DMath.Random(5, 5));
    }

    [Fact]
    public void RandomInt_truncates_its_bounds_before_drawing()
    {
        using var host = OrvoHost.Create();

        // Truncation turns the bounds into 0 and 3. Rounding them would give 1 and 4, and the
        // expected keys would not match.
        var seen = Histogram(() => DMath.RandomInt(new Vector2(0.9f, 3.7f)), 4000);

        Assert.Equal([0, 1, 2, 3], seen.Keys.Order());
    }

    [Fact]
    public void Float_draws_stay_in_their_bounds()
    {
        using var host = OrvoHost.Create();
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(DMath.Random(-2f, 3f), -2f, 3f);
            Assert.InRange(DMath.RandomByAmplitude(0.5f), -0.5f, 0.5f);
            Assert.InRange(DMath.RandomFloat(new Vector2(1f, 1.5f)), 1f, 1.5f);
            int sign = DMath.RandomSign();
            Assert.True(sign is 1 or -1);
            var p = DMath.RandomPointInsideBox(new Vector3(0, -1, 2), new Vector3(1, 0, 4));
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, -1f, 0f);
            Assert.InRange(p.Z, 2f, 4f);
            var q = DMath.RandomPointInsideBox(1f, 2f, 3f, includeNegative: false);
            Assert.True(q.X is >= 0f and <= 1f && q.Y is >= 0f and <= 2f && q.Z is >= 0f and <= 3f);
            var r = DMath.RandomPointInsideBox2D(2f, includeNegative: true);
            Assert.True(r.X is >= -2f and <= 2f && r.Y is >= -2f and <= 2f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        float[] Draws()
        {
            Random.InitState(42);
            // ToArray makes the draws at once. Left lazy, both sequences would be drawn during the
            // comparison, from one shared generator.
            return Enumerable.Range(0, 8).Select(_ => DMath.Random(0f, 100f)).ToArray();
        }

        using var host = OrvoHost.Create();
        Assert.Equal(Draws(), Draws());
    }

    [Theory]
    [InlineData(1f, 1.05f, 0.1f, true)]
    [InlineData(1f, 1.1f, 0.1f, false)]
    [InlineData(-3f, -3f, 0.001f, true)]
    public void Almost_is_strict(float a, float b, float tolerance, bool expected)
    {
        Assert.Equal(expected, DMath.Almost(a, b, tolerance));
        Assert.Equal(expected, DMath.AlmostZero(a - b, tolerance));
    }

    [Fact]
    public void Vector_helpers()
    {
        // The vector (0.3, 0, 0.4) has length 0.5, so a tolerance of 0.51 accepts it and 0.5
        // itself does not.
        Assert.True(DMath.Almost(Vector3.Zero, new Vector3(0.3f, 0, 0.4f), 0.51f));
        Assert.False(DMath.Almost(Vector3.Zero, new Vector3(0.3f, 0, 0.4f), 0.5f));
        Assert.Equal(new Vector3(2, -6, 0), DMath.Multiply(new Vector3(1, 2, 3), new Vector3(2, -3, 0)));
    }
}
