using Engine.Input;
using Orvo.UI;

namespace Orvo.Common;

/// <summary>Runs its designer-authored event once for every touch that began in the frame (not while a pause menu holds the input).</summary>
public class DoActionOnTap : Behaviour
{
    public DesignerEvent? action;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Engine.Input.Input.GameInputSuspended) return;
        int count = Engine.Input.Input.TouchCount;
        for (int i = 0; i < count; i++)
            if (Engine.Input.Input.GetTouch(i).Phase == TouchPhase.Began) action?.Invoke();
    }
}
