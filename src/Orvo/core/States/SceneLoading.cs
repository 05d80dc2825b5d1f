namespace Orvo.Core;

/// <summary>Pushed when a scene change has begun; nothing may follow it.</summary>
public class SceneLoading : GameState;
