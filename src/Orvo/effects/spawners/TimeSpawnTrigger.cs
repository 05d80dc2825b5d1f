namespace Orvo.Gameplay;

/// <summary>Triggers its spawner once, a set number of game seconds after its first frame.</summary>
public class TimeSpawnTrigger : SpawnTrigger
{
    [SerializeField] internal float _delayBetweenSpawns;

    /// <inheritdoc />
    protected override void Start() => Invoke(TriggerOnce, _delayBetweenSpawns);

    private void TriggerOnce() => Trigger();
}
