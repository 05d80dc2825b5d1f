namespace Orvo.UI;

/// <summary>A page of the pause menu: the panel takes this page's height while it shows.</summary>
public class MenuPage : Behaviour
{
    /// <summary>Height of the panel for this page, in canvas units; 0 leaves the panel as it is.</summary>
    [SerializeField] internal float _panelHeight;

    /// <summary>Height of the panel for this page.</summary>
    public float PanelHeight => _panelHeight;
}
