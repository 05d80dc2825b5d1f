namespace Engine.Debugging;

/// <summary>A run of log text drawn in one style.</summary>
public readonly record struct MarkupSpan(string Text, Color Color, bool Bold, bool Italic, int Size);
