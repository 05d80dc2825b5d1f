using Engine.UI;

namespace Orvo.UI;

/// <summary>At its first frame, puts its object under the first UI canvas of the scene.</summary>
public class CanvasChild : Behaviour
{
    protected override void Start()
    {
        var canvas = Object.FindFirst<Canvas>();
        if (canvas.IsAlive()) Transform.SetParent(canvas.Transform, false);
    }
}
