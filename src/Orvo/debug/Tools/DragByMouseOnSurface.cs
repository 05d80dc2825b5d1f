using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Drags its object over a surface with the pointer: once a press starts a drag (<see cref="OnClickDown"/>,
/// bound in content to a press on the object), the object follows the point of <see cref="_surface"/> under
/// the pointer, lifted by <see cref="_offset"/>, until the pointer lifts. A rigid body on the object keeps its
/// rotation frozen while dragged.
/// </summary>
public class DragByMouseOnSurface : SmartScript
{
    private const float RayLength = 999f;

    [SerializeField] internal LayerMask _surface;
    [SerializeField] internal Vector3 _offset;
    [SerializeField] internal Vector3 _originalRotation;

    /// <summary>While false a drag neither starts nor moves the object.</summary>
    public bool canDrag = true;

    internal Rigidbody? _rb;
    internal LayerMask _defaultLayer;

    /// <summary>True from an allowed press until the pointer lifts.</summary>
    public bool IsDragging { get; set; }

    protected override void Start()
    {
        _rb = Get<Rigidbody>();
        _defaultLayer = new LayerMask(1 << GameObject.Layer);
    }

    /// <summary>Starts a drag, when allowed and none is under way.</summary>
    public void OnClickDown()
    {
        if (!canDrag || IsDragging) return;
        IsDragging = true;
        if (_rb != null) _rb.Constraints = RigidbodyConstraints.FreezeRotation;
        Transform.EulerAngles = _originalRotation;
    }

    /// <summary>Ends a drag under way.</summary>
    public void OnClickUp()
    {
        if (!IsDragging) return;
        IsDragging = false;
        if (_rb != null) _rb.Constraints = RigidbodyConstraints.None;
    }

    protected override void Update()
    {
        if (DInput.IsMouseReleased || !DInput.IsMousePressing) OnClickUp();
        if (!DInput.IsMousePressing || !IsDragging || !canDrag) return;
        var camera = CommonGameplayFacade._mainCamera;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(DInput.MousePosition);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, RayLength, _surface.Value)) return;
        var to = hit.Point + _offset;
        Transform.Position = to;
        // A body keeps its own pose otherwise and would be put back where it was by the next physics step.
        if (_rb != null)
        {
            _rb.Position = to;
            _rb.Velocity = Vector3.Zero;
        }
    }
}
