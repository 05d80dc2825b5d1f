using Orvo.Common;

namespace Orvo;

/// <summary>A transform hook that hooks to the scene's player at its first frame.</summary>
public class PlayerHook : TransformHook
{
    protected override void Start()
    {
        base.Start();
        var player = Object.FindFirst<Player>();
        if (player != null) Target = player.Transform;
    }
}
