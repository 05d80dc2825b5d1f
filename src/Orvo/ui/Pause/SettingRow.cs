using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// One row of the settings page: the setting's name, its value between two arrows. A click on the row or
/// its right arrow steps the value up, the left arrow steps it down; left and right keys do the same
/// when the row has the menu's focus. Every change is applied and saved at once.
/// </summary>
public class SettingRow : Behaviour, IMenuAdjustable
{
    /// <summary>The setting shown.</summary>
    [SerializeField] internal SettingKind _kind;

    /// <summary>The text showing the value.</summary>
    [SerializeField] internal Text? _value;

    /// <summary>The settings page that owns the values.</summary>
    [SerializeField] internal SettingsPage? _page;

    /// <summary>The setting shown.</summary>
    public SettingKind Kind => _kind;

    /// <summary>Steps the value up.</summary>
    public void Next() => Adjust(1);

    /// <summary>Steps the value down.</summary>
    public void Previous() => Adjust(-1);

    /// <inheritdoc />
    public void Adjust(int direction)
    {
        if (!_page.IsAlive()) return;
        _page.Change(_kind, direction);
        Refresh();
    }

    /// <summary>Shows the current value.</summary>
    public void Refresh()
    {
        if (_value.IsAlive() && _page.IsAlive()) _value.Content = SettingValues.Show(_page.Settings, _kind);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();
}
