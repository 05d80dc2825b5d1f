namespace Engine.Raylib.UI;

/// <summary>
/// The characters the UI's font atlases hold: printable ASCII, the Latin-1 letters and signs, and a few
/// typographic marks that labels and the debug console use. A character outside the set draws as a box.
/// </summary>
internal static class UiGlyphSet
{
    private static readonly char[] Extra = ['…', '—', '–', '•', '→', '←', '↑', '↓', '€', '‘', '’', '“', '”', '●', '▲', '■', '◆'];

    /// <summary>The code points, in ascending order.</summary>
    public static readonly int[] Codepoints = Build();

    /// <summary>True when <paramref name="c"/> has a glyph in the atlases (line breaks and tabs never draw).</summary>
    public static bool Contains(char c) => c is '\n' or '\r' or '\t' || Array.BinarySearch(Codepoints, (int)c) >= 0;

    private static int[] Build()
    {
        var points = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) points.Add(c);
        for (int c = 160; c <= 255; c++) points.Add(c);
        foreach (char c in Extra) points.Add(c);
        return points.ToArray();
    }
}
