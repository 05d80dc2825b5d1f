using System.Collections;
using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Spawns its pooled effect around itself every <see cref="_spawnDelay"/> seconds while enabled; found disabled, it stops for good.</summary>
public class FastConfettiMaker : SmartScript
{
    public PoolType? vfx;
    [SerializeField] internal float _spawnDelay;
    [SerializeField] internal float _spawnRange;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(SpawnLoop());

    private IEnumerator SpawnLoop()
    {
        var hub = CommonGameplayFacade._poolHub;
        while (Enabled)
        {
            var offset = new Vector3(
                DMath.RandomByAmplitude(_spawnRange),
                DMath.RandomByAmplitude(_spawnRange),
                DMath.RandomByAmplitude(_spawnRange));
            if (hub != null && vfx != null) hub.Spawn(vfx, Transform.Position + offset);
            yield return Wait.Seconds(_spawnDelay);
        }
    }
}
