namespace Orvo.Core;

/// <summary>Pushed when the player won the level.</summary>
public class WinState : GameState;
