using System.Numerics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>Copies a template at its own place every random interval of game time, starting at its first frame; the copies have no parent.</summary>
public class TimeSpawner : SmartScript
{
    /// <summary>What is copied.</summary>
    public Transform? template;

    /// <summary>Seconds between copies, as a minimum..maximum range.</summary>
    [SerializeField] internal Vector2 _delayBetweenSpawns;

    [SerializeField] internal float _timeOfNextSpawn;

    /// <inheritdoc />
    protected override void Update()
    {
        float now = Time.GameTime;
        if (now < _timeOfNextSpawn || !Enabled) return;
        _timeOfNextSpawn = now + Random.Range(_delayBetweenSpawns.X, _delayBetweenSpawns.Y);
        if (template == null) throw new InvalidOperationException("TimeSpawner " + Name + " has no template!");
        Object.Instantiate(template, Transform.Position, Transform.Rotation);
    }
}
