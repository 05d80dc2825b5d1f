using Engine.Input;
using Orvo.UI;

namespace Orvo.Common;

/// <summary>Runs its designer-authored event in every frame in which its key goes down (not while a pause menu holds the input).</summary>
public class DoActionOnKeyDown : Behaviour
{
    public Key keyCode;
    public DesignerEvent? action;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Engine.Input.Input.GameInputSuspended && Engine.Input.Input.GetKeyDown(keyCode)) action?.Invoke();
    }
}
