namespace Orvo;

/// <summary>
/// An editing aid: after its fields change, an editing tool calls <see cref="OnValidate"/> and the scene's
/// player moves to <see cref="_currentSpawn"/>. It has no frame hooks, so it does nothing while the game runs.
/// </summary>
public class PlayerSpawnUtilityPanel : Component
{
    [SerializeField] internal Transform? _currentSpawn;

    /// <summary>Moves the scene's player to the chosen spawn point, when one is chosen.</summary>
    public void OnValidate()
    {
        if (_currentSpawn == null) return;
        var player = Object.FindFirst<Player>();
        if (player != null) player.Transform.Position = _currentSpawn.Position;
    }
}
