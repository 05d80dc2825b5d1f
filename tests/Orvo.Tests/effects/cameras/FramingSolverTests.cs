using Orvo.Cameras;

namespace Orvo.Tests.Effects.Cameras;

/// <summary>
/// The camera move that frames a set of points: after it every point projects inside the band, it is zero when they
/// already do, it never pulls closer, and it pulls back only as far as the band needs.
/// </summary>
public class FramingSolverTests
{
    private const float Fov = 52f;

    // A camera tilted down 40 degrees, as the gameplay camera is, 17 m behind a point 3 m ahead of the origin.
    private static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);
    private static readonly Vector3 Usual = new Vector3(0f, 0f, 3f) - Vector3.Transform(Vector3.UnitZ, Tilt) * 17f;

    // The HUD takes the top 12% of a portrait screen; 7% is kept free at the bottom.
    private static readonly FramingBand Band = FramingBand.FromPixels(960f, 130f, 67f, 0.025f);

    public static TheoryData<string, Vector3[], float> Cases() => new()
    {
        { "player near, guard's label far ahead", [new(0f, 0f, 0f), new(0f, 3.8f, 0f), new(0f, 4.6f, 12f)], 540f / 960f },
        { "player at the left rim, trampoline right", [new(-6.3f, 0f, -4f), new(-6.3f, 3.8f, -4f), new(2.2f, 4.6f, 7f)], 540f / 960f },
        { "landscape, guard far ahead", [new(0f, 0f, -6f), new(0f, 3.8f, -6f), new(0f, 4.6f, 14f)], 1920f / 1080f },
        { "a long way: 20 m between them", [new(0f, 0f, -9f), new(0f, 3.8f, -9f), new(1f, 4.6f, 11f)], 540f / 960f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void After_the_move_every_point_is_inside_the_band_and_the_camera_never_comes_closer(string name, Vector3[] points, float aspect)
    {
        var move = FramingSolver.Solve(points, Usual, Tilt, Fov, aspect, Band, 30f);

        Assert.True(move.Z >= 0f, $"{name}: moved {move.Z} m closer");
        var moved = Moved(move);
        foreach (var p in points)
        {
            var ndc = Project(p, moved, aspect);
            Assert.InRange(ndc.Y, Band.Bottom - 1e-3f, Band.Top + 1e-3f);
            Assert.InRange(ndc.X, Band.Left - 1e-3f, Band.Right + 1e-3f);
        }
        // As little as needed: 5 cm less pull back leaves some point outside.
        if (move.Z > 0.05f)
        {
            var less = FramingSolver.Solve(points, Usual, Tilt, Fov, aspect, Band, move.Z - 0.05f);
            var closer = Moved(less);
            bool allInside = true;
            foreach (var p in points)
            {
                var ndc = Project(p, closer, aspect);
                allInside &= ndc.Y <= Band.Top + 1e-4f && ndc.Y >= Band.Bottom - 1e-4f && ndc.X <= Band.Right + 1e-4f && ndc.X >= Band.Left - 1e-4f;
            }
            Assert.False(allInside, $"{name}: {move.Z} m of pull back where {less.Z} m would do");
        }
    }

    [Fact]
    public void Points_already_inside_the_band_leave_the_camera_where_it_is()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(0f, 2f, 3f), new(1f, 1f, 5f)];
        Assert.Equal(Vector3.Zero, FramingSolver.Solve(points, Usual, Tilt, Fov, 540f / 960f, Band, 30f));
    }

    [Fact]
    public void A_capped_pull_back_centres_what_cannot_all_be_shown()
    {
        Vector3[] points = [new(0f, 0f, -2f), new(0f, 0f, 60f)];
        var move = FramingSolver.Solve(points, Usual, Tilt, Fov, 540f / 960f, Band, 2f);
        Assert.Equal(2f, move.Z, 3);
        var moved = Moved(move);
        float k = MathF.Tan(Fov * MathF.PI / 360f);
        var forward = Vector3.Transform(Vector3.UnitZ, Tilt);
        float nearDepth = Vector3.Dot(points[0] - moved, forward), farDepth = Vector3.Dot(points[1] - moved, forward);
        float near = Project(points[0], moved, 540f / 960f).Y, far = Project(points[1], moved, 540f / 960f).Y;
        // Each misses the band, by the same metres at its own depth.
        Assert.True(near < Band.Bottom && far > Band.Top, $"near {near}, far {far}");
        Assert.Equal((Band.Bottom - near) * k * nearDepth, (far - Band.Top) * k * farDepth, 3);
    }

    private static Vector3 Moved(Vector3 move)
        => Usual + Vector3.Transform(Vector3.UnitX, Tilt) * move.X + Vector3.Transform(Vector3.UnitY, Tilt) * move.Y
           - Vector3.Transform(Vector3.UnitZ, Tilt) * move.Z;

    private static Vector2 Project(Vector3 p, Vector3 camera, float aspect)
    {
        var rel = p - camera;
        float x = Vector3.Dot(rel, Vector3.Transform(Vector3.UnitX, Tilt));
        float y = Vector3.Dot(rel, Vector3.Transform(Vector3.UnitY, Tilt));
        float d = Vector3.Dot(rel, Vector3.Transform(Vector3.UnitZ, Tilt));
        float k = MathF.Tan(Fov * MathF.PI / 360f);
        return new Vector2(x / (d * k * aspect), y / (d * k));
    }
}
