using System.Numerics;
using Engine.Navigation;

namespace Orvo;

/// <summary>A harvestable source (a tree, a dropped pile) that shrinks as units are taken and vanishes when empty.</summary>
public class GatherableResource : Behaviour
{
    [SerializeField] internal int _totalAvailable = 20;
    [SerializeField] internal int _available;

    /// <summary>True when no unit is left.</summary>
    public bool IsDepleted => _available <= 0;

    /// <summary>Units left.</summary>
    public int Available => _available;

    // A resource that comes (back) into the scene is full again.
    protected override void OnEnable() => _available = _totalAvailable;

    /// <summary>Takes one unit if any is left.</summary>
    public bool Take()
    {
        if (_available <= 0) return false;
        _available--;
        UpdateSize();
        return true;
    }

    /// <summary>Sets the units left (a dropped pile holds what its gatherer carried).</summary>
    public void SetAvailable(int amount) => _available = amount;

    /// <summary>Scales the resource with what is left and switches it off when empty.</summary>
    public void UpdateSize()
    {
        if (_totalAvailable <= 0)
        {
            // No full size to scale against: only emptiness has a meaning.
            if (_available <= 0) GameObject.SetActive(false);
            return;
        }
        float r = (float)_available / _totalAvailable;
        if (r > 0f && r < 1f) Transform.LocalScale = new Vector3(r, r, r);
        else if (r <= 0f) GameObject.SetActive(false);
    }

    /// <summary>Set-up aid: moves the resource onto the nearest navigation-mesh point within 5 units, if any.</summary>
    public void Snap()
    {
        if (NavMesh.SamplePosition(Transform.Position, out var hit, 5f)) Transform.Position = hit.Position;
    }
}
