using Engine.Signals;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Spawns the game's short screen popups as its children; each popup's own components decide what it shows and
/// when it goes. A popup with a <see cref="ScreenPopup"/> is kept once it has gone and shown again by a later
/// spawn of the same template, so knockouts and trampoline fights make no new popup once the first has shown.
/// </summary>
public class CanvasPopups : SmartScript
{
    // Few popups of one kind are ever on screen at once: a copy's lifetime is about a second.
    private const int KeptPerKind = 4;

    private readonly List<ScreenPopup> _trampoline = new(KeptPerKind);
    private readonly List<ScreenPopup> _knockout = new(KeptPerKind);
    private readonly List<ScreenPopup> _gold = new(KeptPerKind);
    private Action<KnockoutSignal>? _onKnockout;

    protected override void OnEnable() => Signal.Subscribe(_onKnockout ??= OnKnockout);

    protected override void OnDisable()
    {
        if (_onKnockout != null && EngineHost.Current != null) Signal.Unsubscribe(_onKnockout);
    }

    private void OnKnockout(KnockoutSignal knockout)
    {
        if (knockout.ShowPopup) SpawnKnockoutPopup();
    }

    /// <summary>The popup of a won trampoline fight.</summary>
    public void SpawnTrampolinePopup() => Spawn(CommonGameplayFacade._gameData?.trampolinePopup, _trampoline);

    /// <summary>The popup of a knockout.</summary>
    public void SpawnKnockoutPopup() => Spawn(CommonGameplayFacade._gameData?.knockoutPopup, _knockout);

    /// <summary>The popup of a gold pick.</summary>
    public void SpawnGoldPopup() => Spawn(CommonGameplayFacade._gameData?.goldPopup, _gold);

    /// <summary>Copies of one kind kept for reuse (a test's view).</summary>
    internal int KeptCount(GameObject? template)
    {
        var settings = CommonGameplayFacade._gameData;
        if (settings == null || template == null) return 0;
        if (template == settings.knockoutPopup) return _knockout.Count;
        if (template == settings.trampolinePopup) return _trampoline.Count;
        return template == settings.goldPopup ? _gold.Count : 0;
    }

    private void Spawn(GameObject? template, List<ScreenPopup> kept)
    {
        if (template == null) throw new InvalidOperationException("Popup template is not set in GameplaySettings!");
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var popup = kept[i];
            if (popup == null)
            {
                kept.RemoveAt(i);
                continue;
            }
            if (popup.IsShowing || popup.GameObject.ActiveSelf) continue;
            // The latest popup draws over the ones still fading.
            popup.Transform.SetAsLastSibling();
            popup.GameObject.SetActive(true);
            return;
        }
        var copy = Object.Instantiate(template, Transform, false);
        var screenPopup = copy.GetComponent<ScreenPopup>();
        if (screenPopup == null || kept.Count == KeptPerKind) return;
        screenPopup._reusable = true;
        kept.Add(screenPopup);
    }
}
