using Engine.Physics;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Runs its designer-authored event when the pointer goes down over a collider of this object or its
/// children, as seen by the main camera: how content binds a press on a scene object (a drag's start).
/// </summary>
public class PressOnCollider : SmartScript
{
    private const float RayLength = 999f;

    /// <summary>What a press on the object does.</summary>
    public DesignerEvent onPress = new();

    /// <summary>The layers the press ray sees.</summary>
    [SerializeField] internal LayerMask _layers = LayerMask.Everything;

    protected override void Update()
    {
        if (!DInput.IsMousePressed) return;
        var camera = CommonGameplayFacade._mainCamera;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(DInput.MousePosition);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, RayLength, _layers.Value)) return;
        if (hit.Collider != null && (hit.Transform == Transform || hit.Transform.IsChildOf(Transform))) onPress.Invoke();
    }
}
