using Engine.Input;
using Engine.Rendering;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Puts a random material of its list on the mesh renderer of its object at the first frame, and again whenever F goes down.</summary>
public class RandomMaterialApplier : SmartScript
{
    [SerializeField] internal Material[] _materials = [];

    private MeshRenderer? _renderer;

    /// <inheritdoc />
    protected override void Start()
    {
        _renderer = Need<MeshRenderer>();
        Apply();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(Key.F)) Apply();
    }

    private void Apply()
    {
        if (_materials.Length == 0 || _renderer == null) return;
        _renderer.SharedMaterial = _materials[Engine.Random.Range(0, _materials.Length - 1)];
    }
}
