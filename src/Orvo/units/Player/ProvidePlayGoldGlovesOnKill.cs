using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Grants the player the gold gloves, once, when the chosen unit dies.</summary>
public class ProvidePlayGoldGlovesOnKill : SmartScript
{
    /// <summary>The health whose death grants the gloves.</summary>
    public Health? health;

    private Action? _onDied;

    protected override void OnEnable()
    {
        if (health != null) health.Died += _onDied ??= OnDied;
    }

    protected override void OnDisable()
    {
        if (health != null && _onDied != null) health.Died -= _onDied;
    }

    private void OnDied()
    {
        if (!Enabled) return;
        // Switched off first, so a second death of the same unit grants nothing.
        Enabled = false;
        var gloves = Finds<PlayerGlove>();
        if (gloves != null)
            for (int i = 0; i < gloves.Length; i++) gloves[i].GoldUpgrade();
        var analytics = CommonGameplayFacade._analytics;
        if (analytics != null) analytics.OnPlayerGetGoldGloves();
        var sound = Find<GoldenPickSound>();
        if (sound != null) sound.Play();
    }
}
