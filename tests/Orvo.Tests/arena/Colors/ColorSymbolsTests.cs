/*
 * Tests the shape that stands for each unit colour, as a glyph, as an outline and as a flat mesh.
 * The outlines of the two four-cornered shapes are compared with each other, because a corner
 * count cannot tell them apart. The mesh test checks which way the triangles face and that a
 * border is larger than its fill.
 */
using System.Numerics;

namespace Orvo.Tests.Arena.Colors;

/// <summary>Each unit colour's shape: four different ones, none for the neutral colour.</summary>
public class ColorSymbolsTests
{
    [Theory]
    [InlineData(PowerUpColor.Blue, "●", 32)]
    [InlineData(PowerUpColor.Red, "▲", 3)]
    [InlineData(PowerUpColor.Green, "■", 4)]
    [InlineData(PowerUpColor.Yellow, "◆", 4)]
    [InlineData(PowerUpColor.Neutral, "", 0)]
    public void Each_unit_colour_has_its_own_shape_and_the_neutral_colour_none(PowerUpColor color, string glyph, int corners)
    {
        Assert.Equal(glyph, ColorSymbols.Glyph(color));
        Assert.Equal(corners, ColorSymbols.Outline(color).Length);
        Assert.Equal(corners > 0, ColorSymbols.HasSymbol(color));
    }

    [Fact]
    public void The_square_and_the_diamond_differ_in_outline_not_only_in_glyph()
    {
        var square = ColorSymbols.Outline(PowerUpColor.Green);
        var diamond = ColorSymbols.Outline(PowerUpColor.Yellow);
        // The square has its corners off the axes, the diamond on them, and the diamond is taller than wide.
        Assert.All(square, p => Assert.True(MathF.Abs(p.X) > 0.3f && MathF.Abs(p.Y) > 0.3f, p.ToString()));
        // Looks for the top corner, which lies on the vertical axis.
        Assert.Contains(diamond, p => MathF.Abs(p.X) < 1e-4f && p.Y > 0.6f);
        Assert.True(diamond.Max(p => p.Y) > 1.5f * diamond.Max(p => p.X));
    }

    [Theory]
    [InlineData(PowerUpColor.Blue)]
    [InlineData(PowerUpColor.Red)]
    [InlineData(PowerUpColor.Green)]
    [InlineData(PowerUpColor.Yellow)]
    public void The_flat_shape_faces_up_and_its_border_is_larger(PowerUpColor color)
    {
        var fill = ColorSymbols.FlatMesh(color, 0f);
        // The second argument widens the shape; 0 gives the bare fill.
        var border = ColorSymbols.FlatMesh(color, 0.09f);
        var v = fill.Vertices;
        var indices = fill.GetIndices(0);
        for (int i = 0; i < indices.Length; i += 3)
        {
            // The cross product of two edges gives the facing. Edges along +Z and then +X give +Y,
            // which passes; the same edges in reverse order give -Y and fail.
            var n = Vector3.Cross(v[indices[i + 1]] - v[indices[i]], v[indices[i + 2]] - v[indices[i]]);
            Assert.True(n.Y > 0f, $"triangle {i / 3} faces down");
        }
        // The mesh lies flat, so its size is compared in X and Z.
        Assert.True(border.Bounds.Size.X > fill.Bounds.Size.X && border.Bounds.Size.Z > fill.Bounds.Size.Z);
    }
}
