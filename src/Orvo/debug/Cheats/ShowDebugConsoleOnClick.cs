using Engine.Debugging;
using Orvo.UI;

namespace Orvo;

/// <summary>A button that opens the in-game debug console; the console's own entry check still decides.</summary>
public class ShowDebugConsoleOnClick : DButtonListener
{
    /// <summary>Opens the console's panel.</summary>
    public override void OnClick() => DebugConsole.Current.Open();
}
