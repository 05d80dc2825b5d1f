using System.Numerics;
using Engine.Rendering;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// The blocks a sandbox builder lays: <see cref="_capacity"/> copies of a block template made when it wakes,
/// hidden until placed. Once all are out, the oldest is taken up and laid again, so building never creates
/// objects while the game runs.
/// </summary>
public class BlockSupply : SmartScript
{
    [SerializeField] internal GameObject? _blockTemplate;
    [SerializeField] internal Material? _material;
    [SerializeField] internal int _capacity = 24;

    private GameObject[] _blocks = Array.Empty<GameObject>();
    private int _next;

    /// <summary>Blocks laid since the scene started, taken-up ones included.</summary>
    public int PlacedCount { get; private set; }

    /// <summary>Blocks in the supply.</summary>
    public int Capacity => _blocks.Length;

    protected override void Awake()
    {
        if (_blockTemplate == null || _capacity <= 0)
        {
            Log.Error("BlockSupply on " + GameObject.Name + " needs a block template and a capacity above 0.");
            return;
        }
        _blocks = new GameObject[_capacity];
        for (int i = 0; i < _capacity; i++)
        {
            var block = Object.Instantiate(_blockTemplate, Transform);
            block.SetActive(false);
            if (_material != null)
            {
                var renderer = block.GetComponentInChildren<MeshRenderer>();
                if (renderer != null) renderer.SharedMaterial = _material;
            }
            _blocks[i] = block;
        }
    }

    /// <summary>Lays the next block with its centre at <paramref name="position"/>; none when the supply is empty.</summary>
    public GameObject? Place(Vector3 position)
    {
        if (_blocks.Length == 0) return null;
        var block = _blocks[_next];
        _next = (_next + 1) % _blocks.Length;
        block.Transform.Position = position;
        block.Transform.Rotation = Quaternion.Identity;
        if (!block.ActiveSelf) block.SetActive(true);
        PlacedCount++;
        return block;
    }
}
