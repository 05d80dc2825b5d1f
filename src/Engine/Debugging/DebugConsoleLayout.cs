namespace Engine.Debugging;

/// <summary>Sizes of the console overlay, in canvas units of its 1080 x 1920 reference screen.</summary>
public static class DebugConsoleLayout
{
    /// <summary>The share of the screen's height the panel takes, from the top.</summary>
    public const float PanelHeightFraction = 0.6f;

    /// <summary>Space between the panel and the screen's edges.</summary>
    public const float Margin = 16f;

    /// <summary>Space inside the panel around the toolbar and the list.</summary>
    public const float Padding = 14f;

    /// <summary>The height of the toolbar of filter toggles and buttons.</summary>
    public const float ToolbarHeight = 72f;

    /// <summary>The height of one line of the log.</summary>
    public const float RowHeight = 44f;

    /// <summary>The text size of a line without a size tag.</summary>
    public const float FontSize = 32f;

    /// <summary>The width of the level bar at a warning's or an error's left.</summary>
    public const float MarkerWidth = 6f;

    /// <summary>Space between the level bar and the text.</summary>
    public const float RowPadding = 10f;

    /// <summary>The indent of each level of the scene inspector's tree.</summary>
    public const float IndentWidth = 30f;

    /// <summary>The width of the scroll bar at the list's right.</summary>
    public const float ScrollBarWidth = 12f;

    /// <summary>Lines moved by one notch of the mouse wheel.</summary>
    public const int WheelLines = 3;
}
