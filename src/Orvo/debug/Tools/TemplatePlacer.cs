using System.Numerics;

namespace Orvo;

/// <summary>A list of templates and a placement offset, read by an editing tool that places them in a scene.</summary>
public class TemplatePlacer : Component
{
    [SerializeField] internal GameObject[] _templates = Array.Empty<GameObject>();
    [SerializeField] internal Vector3 _offset;

    /// <summary>The templates to place.</summary>
    public IReadOnlyList<GameObject> Templates => _templates;

    /// <summary>Where a placed template goes, relative to the point picked.</summary>
    public Vector3 Offset => _offset;
}
