namespace Orvo.UI;

/// <summary>An editor aid that sets the default font on labels; it does nothing while the game runs.</summary>
public class DefaultFontInjection : Behaviour
{
    public bool _isOn = true;
}
