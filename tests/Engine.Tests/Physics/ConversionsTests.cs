/*
 * Checks that vectors and quaternions keep their meaning when converted between System.Numerics
 * and Jitter types, by doing the same operation on both sides and comparing the results. No host
 * is needed, as the conversions are called directly.
 */
using Engine.Physics;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

public class ConversionsTests
{
    [Fact]
    public void Vectors_round_trip_component_by_component()
    {
        var v = new Vector3(1.5f, -2f, 3.25f);
        var j = v.ToJ();
        Assert.Equal((1.5f, -2f, 3.25f), (j.X, j.Y, j.Z));
        Assert.Equal(v, j.ToNumerics());
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(10f, 200f, -45f)]
    public void Rotations_turn_vectors_the_same_way_on_both_sides(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var v = new Vector3(0.3f, -1f, 2f);
        var expected = Vector3.Transform(v, q);
        var turned = JVector.Transform(v.ToJ(), q.ToJ()).ToNumerics();
        Assert.True(Vector3.Distance(expected, turned) < 1e-5f, $"{expected} vs {turned}");
        Assert.Equal(q, q.ToJ().ToNumerics());
    }

    [Fact]
    public void Products_compose_in_the_same_order()
    {
        var a = MathX.Euler(0f, 90f, 0f);
        // Quarter turns about two different axes give different results when swapped, so a
        // reversed multiplication order would be caught.
        var b = MathX.Euler(90f, 0f, 0f);
        var numerics = a * b;
        var jitter = JQuaternion.Multiply(a.ToJ(), b.ToJ()).ToNumerics();
        // The absolute value accepts either sign, as q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(numerics, jitter)) > 0.99999f);
    }
}
