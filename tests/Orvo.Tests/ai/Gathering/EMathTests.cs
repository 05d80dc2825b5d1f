namespace Orvo.Tests.AI;

public class EMathTests
{
    public static TheoryData<float, float, float, float> Cases => new()
    {
        // t, expected x, expected y (start (0,0,0), end (4,2,0), height 3)
        { 0f, 0f, 0f, 0f },
        { 1f, 4f, 2f, 0f },
        { 0.5f, 2f, 1f + 3f, 0f },
        { 0.25f, 1f, 0.5f + 2.25f, 0f },
        // Past the end the point stays at the end but keeps sinking with the unclamped t.
        { 2f, 4f, 2f - 24f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parabola_lies_on_the_segment_raised_by_the_arc(float t, float x, float y, float z)
    {
        var p3 = EMath.Parabola(Vector3.Zero, new Vector3(4, 2, 0), 3f, t);
        Assert.Equal(x, p3.X, 4);
        Assert.Equal(y, p3.Y, 4);
        Assert.Equal(z, p3.Z, 4);

        var p2 = EMath.Parabola(Vector2.Zero, new Vector2(4, 2), 3f, t);
        Assert.Equal(x, p2.X, 4);
        Assert.Equal(y, p2.Y, 4);
    }
}
