using System.Numerics;

namespace Engine.Input;

/// <summary>
/// How window pixels map to the pixels the game draws in: a letterboxed picture starts at
/// <see cref="Offset"/> and is <see cref="Scale"/> times its drawn size. The identity leaves points alone.
/// </summary>
public readonly record struct PointerMapping(Vector2 Offset, Vector2 Scale)
{
    /// <summary>No letterbox, no scaling.</summary>
    public static PointerMapping Identity => new(Vector2.Zero, Vector2.One);

    /// <summary>The game pixel under window pixel <paramref name="window"/>.</summary>
    public Vector2 Map(Vector2 window)
    {
        var scale = new Vector2(Scale.X == 0 ? 1f : Scale.X, Scale.Y == 0 ? 1f : Scale.Y);
        return (window - Offset) / scale;
    }

    /// <summary>The mapping of a picture of <paramref name="picture"/> pixels fitted, centred and letterboxed, into a window of <paramref name="window"/> pixels.</summary>
    public static PointerMapping Letterbox(Vector2 window, Vector2 picture)
    {
        if (picture.X <= 0 || picture.Y <= 0) return Identity;
        float scale = MathF.Min(window.X / picture.X, window.Y / picture.Y);
        var drawn = picture * scale;
        return new PointerMapping((window - drawn) / 2f, new Vector2(scale, scale));
    }
}
