using System.Numerics;
using Engine.Rendering;

/// <summary>
/// The shape that goes with each unit colour, so that a colour can be told by its shape as well as its hue:
/// blue a circle, red a triangle, green a square, yellow a diamond. The neutral colour has none.
/// </summary>
public static class ColorSymbols
{
    /// <summary>The shape's glyph for text ("●"); empty for a colour without a shape.</summary>
    public static string Glyph(PowerUpColor color) => color switch
    {
        PowerUpColor.Blue => "●",
        PowerUpColor.Red => "▲",
        PowerUpColor.Green => "■",
        PowerUpColor.Yellow => "◆",
        _ => string.Empty,
    };

    /// <summary>True when <paramref name="color"/> has a shape.</summary>
    public static bool HasSymbol(PowerUpColor color) => color is PowerUpColor.Blue or PowerUpColor.Red or PowerUpColor.Green or PowerUpColor.Yellow;

    /// <summary>
    /// The outline of the shape in the horizontal plane, about 1 m across; +Z is its top (away from a camera
    /// that looks along +Z). Empty for a colour without a shape.
    /// </summary>
    public static Vector2[] Outline(PowerUpColor color) => color switch
    {
        PowerUpColor.Blue => Regular(32, 0.5f, 0f),
        PowerUpColor.Red => Regular(3, 0.58f, 90f),
        PowerUpColor.Green => Regular(4, 0.55f, 45f),
        PowerUpColor.Yellow => [new(0f, 0.62f), new(0.36f, 0f), new(0f, -0.62f), new(-0.36f, 0f)],
        _ => [],
    };

    /// <summary>A flat mesh of the shape facing up, its outline grown by <paramref name="grow"/> metres (for a border drawn under it).</summary>
    public static Mesh FlatMesh(PowerUpColor color, float grow)
    {
        var outline = Outline(color);
        int n = outline.Length;
        var positions = new Vector3[n + 1];
        var normals = new Vector3[n + 1];
        positions[0] = Vector3.Zero;
        normals[0] = Vector3.UnitY;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            float length = p.Length();
            if (length > 0f) p *= (length + grow) / length;
            positions[i + 1] = new Vector3(p.X, 0f, p.Y);
            normals[i + 1] = Vector3.UnitY;
        }
        var indices = new int[n * 3];
        for (int i = 0; i < n; i++)
        {
            int a = i + 1, b = (i + 1) % n + 1;
            // A front face is one whose (second − first) × (third − first) points out of it, here up.
            bool inOrder = Vector3.Cross(positions[a], positions[b]).Y > 0f;
            indices[3 * i] = 0;
            indices[3 * i + 1] = inOrder ? a : b;
            indices[3 * i + 2] = inOrder ? b : a;
        }
        var mesh = new Mesh("Symbol " + color);
        mesh.Set(positions, normals, indices);
        return mesh;
    }

    private static Vector2[] Regular(int corners, float radius, float startDegrees)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = (startDegrees - 360f * i / corners) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
