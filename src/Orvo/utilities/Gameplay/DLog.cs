namespace Orvo.Utilities;

/// <summary>Coloured tracing lines, in the markup the debug console shows; written only when debugging lines are asked for.</summary>
public static class DLog
{
    /// <summary>Writes <paramref name="message"/> in <paramref name="color"/> (a hex colour, "#" optional).</summary>
    public static void PrintColored(string message, string color)
    {
        if (!color.StartsWith('#')) color = "#" + color;
        if (Log.IsDebugEnabled) Log.Debug("<color=" + color + ">" + message + "</color>");
    }

    /// <summary>A red line.</summary>
    public static void PrintRed(string message) => PrintColored(message, "E22121");

    /// <summary>A gray line.</summary>
    public static void PrintGray(string message) => PrintColored(message, "666666");

    /// <summary>An orange line.</summary>
    public static void PrintOrange(string message) => PrintColored(message, "ffb300");

    /// <summary>A blue line.</summary>
    public static void PrintBlue(string message) => PrintColored(message, "1982c4");
}
