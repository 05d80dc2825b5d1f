namespace Orvo.Core;

/// <summary>Pushed when a free state for game-specific steps.</summary>
public class CustomStateB : GameState;
