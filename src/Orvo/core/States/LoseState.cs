namespace Orvo.Core;

/// <summary>Pushed when the player lost the level.</summary>
public class LoseState : GameState;
