namespace Orvo;

/// <summary>Marks the main UI canvas.</summary>
public class MainCanvasMark : Component;
