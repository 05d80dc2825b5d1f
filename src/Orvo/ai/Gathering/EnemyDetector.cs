using System.Numerics;
using Engine.Physics;
using Engine.Tasks;

namespace Orvo;

/// <summary>Senses beasts through the gatherer's trigger volume; a beast stays sensed for 3 s after the last one leaves.</summary>
public class EnemyDetector : Behaviour
{
    internal const float ForgetDelay = 3f;

    [SerializeField] internal Beast? _detectedBeast;

    // Beasts inside the trigger now, so that a clear planned for one that left never drops one that is still near.
    private readonly List<Beast> _inside = new();
    private int _exits;

    /// <summary>True while a beast is sensed.</summary>
    public bool EnemyInRange => _detectedBeast != null;

    /// <summary>The sensed beast's position, or the origin when none.</summary>
    public Vector3 GetNearestBeastPosition() => _detectedBeast != null ? _detectedBeast.Transform.Position : Vector3.Zero;

    protected override void OnTriggerEnter(Collider other)
    {
        var beast = other.GetComponent<Beast>();
        if (beast == null) return;
        if (!_inside.Contains(beast)) _inside.Add(beast);
        _detectedBeast = beast;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var beast = other.GetComponent<Beast>();
        if (beast == null) return;
        _inside.Remove(beast);
        DropGone();
        if (_inside.Count > 0)
        {
            if (_detectedBeast == beast) _detectedBeast = _inside[^1];
            return;
        }
        ForgetLater(++_exits);
    }

    // Only the clear planned at the latest exit counts, and only while the trigger is still empty.
    private async void ForgetLater(int exit)
    {
        await Delay.Seconds(ForgetDelay, this);
        DropGone();
        if (exit == _exits && _inside.Count == 0) _detectedBeast = null;
    }

    private void DropGone()
    {
        for (int i = _inside.Count - 1; i >= 0; i--)
            if (_inside[i] == null) _inside.RemoveAt(i);
    }
}
