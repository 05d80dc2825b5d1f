/*
 * Checks that moving geometry from the engine's axes to the device's gives the same picture, by
 * comparing results as numbers. The matrix and projection tests reach one answer by two routes,
 * converting before or after the maths, and need both to agree within a small tolerance. The axis
 * test pins which direction changes sign, and the triangle test checks that the winding still
 * matches the normals after that change. Each test stands alone, and the theories take their cases
 * from static data.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DeviceSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Transforms => new()
    {
        // position, Euler degrees, scale, local point
        { Vector3.Zero, Vector3.Zero, Vector3.One, new Vector3(1f, 2f, 3f) },
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), Vector3.One, new Vector3(0f, 0f, 1f) },
        { new Vector3(-4f, 0.5f, 7f), new Vector3(30f, 45f, 10f), new Vector3(2f, 1f, 0.5f), new Vector3(0.3f, -1f, 2f) },
        { new Vector3(0f, 0f, -9f), new Vector3(-80f, 200f, 35f), new Vector3(0.1f, 3f, 1f), new Vector3(5f, 5f, -5f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_converted_matrix_moves_converted_points_where_the_engine_matrix_moves_them(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotation, then translation. Another order would let the scale stretch the offset.
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var expected = DeviceSpace.Point(Vector3.Transform(local, m));
        // Matrix and point are both converted before they meet, while the expected value is
        // converted only after the engine maths.
        var actual = DeviceSpace.Apply(DeviceSpace.Transform(m), DeviceSpace.Point(local));
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
    }

    [Fact]
    public void The_engine_forward_axis_becomes_the_devices_negative_z_and_right_stays_right()
    {
        // Only the forward axis changes sign, which makes the conversion a mirror; this is why
        // triangle winding needs its own test below.
        Assert.Equal(new Vector3(0f, 0f, -1f), DeviceSpace.Direction(Vec3.Forward));
        Assert.Equal(Vec3.Right, DeviceSpace.Direction(Vec3.Right));
        Assert.Equal(Vec3.Up, DeviceSpace.Direction(Vec3.Up));
    }

    [Fact]
    public void A_converted_projection_puts_a_point_in_front_of_the_camera_at_the_same_clip_position()
    {
        var p = Camera.Perspective(60f, 0.5625f, 0.3f, 100f);
        var view = new Vector3(1f, -2f, 10f);
        var clip = Vector4.Transform(new Vector4(view, 1f), p);
        var deviceView = DeviceSpace.Point(view);
        var d = DeviceSpace.Projection(p);
        // Column vectors in the device's layout: row i of the matrix dotted with the point.
        var deviceClip = new Vector4(
            d.M11 * deviceView.X + d.M12 * deviceView.Y + d.M13 * deviceView.Z + d.M14,
            d.M21 * deviceView.X + d.M22 * deviceView.Y + d.M23 * deviceView.Z + d.M24,
            d.M31 * deviceView.X + d.M32 * deviceView.Y + d.M33 * deviceView.Z + d.M34,
            d.M41 * deviceView.X + d.M42 * deviceView.Y + d.M43 * deviceView.Z + d.M44);
        Assert.True(Vector4.Distance(clip, deviceClip) < 1e-4f, $"{clip} vs {deviceClip}");
        // Equal clip positions could still both lie behind the camera; a positive W rules that
        // out.
        Assert.True(deviceClip.W > 0f);
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added primitive is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType> AllPrimitives => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void Converted_triangles_wind_counter_clockwise_seen_from_outside_as_the_device_culls(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Get(type);
        var positions = new Vector3[mesh.Vertices.Length];
        var normals = new Vector3[mesh.Vertices.Length];
        var indices = new ushort[mesh.GetIndices(0).Length];
        DeviceSpace.MeshData(mesh, 0, positions, normals, indices);
        int facingOut = 0, triangles = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise: (0,0,0), (1,0,0), (0,1,0) gives (0,0,1).
            var cross = Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            // A triangle with almost no area has no usable direction, so it counts neither as a
            // triangle nor as facing out.
            if (cross.LengthSquared() < 1e-12f) continue;
            triangles++;
            // Only the sign of the dot product is used, so the summed normals need no normalising.
            var n = normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]];
            if (Vector3.Dot(cross, n) > 0f) facingOut++;
            // Every built-in shape is convex around its origin, so normals point away from it.
            Assert.True(Vector3.Dot(normals[indices[i]], positions[indices[i]]) >= -1e-5f);
        }
        // Without this, a mesh whose triangles were all skipped would pass as 0 equal to 0.
        Assert.True(triangles > 0);
        Assert.Equal(triangles, facingOut);
    }
}
