using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Spawns the game's short screen popups as its children; each popup's own components decide what it shows and when it goes.</summary>
public class CanvasPopups : SmartScript
{
    /// <summary>The popup of a won trampoline fight.</summary>
    public void SpawnTrampolinePopup() => Spawn(CommonGameplayFacade._gameData?.trampolinePopup);

    /// <summary>The popup of a knockout.</summary>
    public void SpawnKnockoutPopup() => Spawn(CommonGameplayFacade._gameData?.knockoutPopup);

    /// <summary>The popup of a gold pick.</summary>
    public void SpawnGoldPopup() => Spawn(CommonGameplayFacade._gameData?.goldPopup);

    private void Spawn(GameObject? template)
    {
        if (template == null) throw new InvalidOperationException("Popup template is not set in GameplaySettings!");
        Object.Instantiate(template!, Transform, false);
    }
}
