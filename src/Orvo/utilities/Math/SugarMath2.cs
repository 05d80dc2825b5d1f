namespace Orvo;

/// <summary>Flooring to integers.</summary>
public static class SugarMath2
{
    /// <summary>The largest integer not above <paramref name="a"/> (-0.5 gives -1).</summary>
    public static int Floor(this float a) => (int)MathF.Floor(a);

    /// <summary><paramref name="a"/> itself.</summary>
    public static int Floor(this int a) => (int)MathF.Floor(a);
}
