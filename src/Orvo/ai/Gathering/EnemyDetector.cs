using System.Numerics;
using Engine.Physics;
using Engine.Tasks;

namespace Orvo;

/// <summary>Senses beasts through the gatherer's trigger volume; a beast stays sensed for 3 s after it leaves.</summary>
public class EnemyDetector : Behaviour
{
    internal const float ForgetDelay = 3f;

    [SerializeField] internal Beast? _detectedBeast;

    /// <summary>True while a beast is sensed.</summary>
    public bool EnemyInRange => _detectedBeast != null;

    /// <summary>The sensed beast's position, or the origin when none.</summary>
    public Vector3 GetNearestBeastPosition() => _detectedBeast != null ? _detectedBeast!.Transform.Position : Vector3.Zero;

    protected override void OnTriggerEnter(Collider other)
    {
        var beast = other.GetComponent<Beast>();
        if (beast != null) _detectedBeast = beast;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Beast>() != null) ForgetLater();
    }

    // Clears whichever beast is held when the delay ends, even one that entered meanwhile.
    private async void ForgetLater()
    {
        await Delay.Seconds(ForgetDelay, this);
        _detectedBeast = null;
    }
}
