using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Switches <see cref="target"/> off when <see cref="health"/> dies.</summary>
public class SetActiveOnDie : SmartScript
{
    /// <summary>The health to watch.</summary>
    public Health? health;

    /// <summary>The object switched off on death.</summary>
    public GameObject? target;

    private Action? _onDied;

    protected override void OnEnable()
    {
        _onDied ??= OnDied;
        if (health != null) health.Died += _onDied;
    }

    protected override void OnDisable()
    {
        if (health != null) health.Died -= _onDied;
    }

    private void OnDied()
    {
        if (target != null) target.SetActive(false);
    }
}
