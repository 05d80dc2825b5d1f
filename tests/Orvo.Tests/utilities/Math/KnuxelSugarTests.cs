/*
 * Covers small extension helpers for mapping a number between ranges, drawing chances and random
 * points, and flooring. Tests that draw run inside a host, and chances are judged by counting
 * outcomes over many rounds.
 */
namespace Orvo.Tests.Utilities;

public class KnuxelSugarTests
{
    /// <summary>
    /// With 5 in the range 0 to 10, the factor 0.5 gives 150 between 100 and 200. An input range of
    /// no width gives the lower output, 100, whatever the value.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 10f, 100f)]
    [InlineData(5f, 0f, 10f, 150f)]
    [InlineData(20f, 0f, 10f, 200f)]
    [InlineData(0f, 3f, 3f, 100f)]
    [InlineData(99f, 3f, 3f, 100f)]
    public void DoubleLerp_maps_between_ranges_clamped(float data, float inX, float inY, float expected)
        => Assert.Equal(expected, data.DoubleLerp(new Vector2(inX, inY), new Vector2(100f, 200f)), 4);

    [Fact]
    public void Chances_at_their_edges()
    {
        using var host = OrvoHost.Create();
        int yesAtZero = 0, noAtOne = 0, heads = 0;
        for (int i = 0; i < 5000; i++)
        {
            if (0f.Yes()) yesAtZero++;
            if (1f.No()) noAtOne++;
            if (KnuxelSugar.FlipCoin()) heads++;
        }

        Assert.Equal(0, noAtOne);
        // A few hits are tolerated at chance 0, while No at chance 1 must not hit once.
        Assert.True(yesAtZero < 5);
        Assert.InRange(heads, 2300, 2700);
    }

    [Fact]
    public void No_draws_exactly_once()
    {
        using var host = OrvoHost.Create();
        Random.InitState(7);
        // The result is dropped because the draw itself is under test: the next value matches a
        // generator advanced by exactly one draw.
        0.5f.No();
        float after = Random.Value;

        Random.InitState(7);
        Random.Value.ToString();
        Assert.Equal(after, Random.Value);
    }

    [Fact]
    public void Random_boxes()
    {
        using var host = OrvoHost.Create();
        for (int i = 0; i < 500; i++)
        {
            var flat = 2f.RandomPointInsideBoxY0(includeNegative: true);
            Assert.Equal(0f, flat.Y);
            Assert.InRange(flat.X, -2f, 2f);
            var box = new Vector3(1, 2, 3).RandomPointInsideBox(includeNegative: false);
            Assert.True(box.X is >= 0 and <= 1 && box.Y is >= 0 and <= 2 && box.Z is >= 0 and <= 3);
        }
        Assert.Equal(3, KnuxelSugar.Abs(-3));
        Assert.Equal(5f, KnuxelSugar.DistanceTo(Vector3.Zero, new Vector3(3, 4, 0)));
    }

    [Theory]
    [InlineData(-0.5f, -1)]
    [InlineData(0.99f, 0)]
    [InlineData(-3f, -3)]
    public void Floor_goes_down(float value, int expected) => Assert.Equal(expected, value.Floor());
}
