using Orvo.Utilities;

namespace Orvo.Tests.Effects.Screen;

/// <summary>Popups are copies of the settings' templates under the popups object.</summary>
public class CanvasPopupsTests
{
    public static TheoryData<string> Kinds => new() { "trampoline", "knockout", "gold" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_spawn_copies_its_template_as_a_child(string kind)
    {
        using var host = OrvoHost.Create();
        var settings = CommonGameplayFacade._gameData!;
        var template = new GameObject(kind + " popup");
        template.SetActive(false);
        var saved = (settings.trampolinePopup, settings.knockoutPopup, settings.goldPopup);
        try
        {
            if (kind == "trampoline") settings.trampolinePopup = template;
            if (kind == "knockout") settings.knockoutPopup = template;
            if (kind == "gold") settings.goldPopup = template;
            var popups = OrvoHost.Make<CanvasPopups>("Popups");
            Assert.Same(popups, CommonGameplayFacade._canvasPopups);
            int before = popups.Transform.ChildCount;
            if (kind == "trampoline") popups.SpawnTrampolinePopup();
            if (kind == "knockout") popups.SpawnKnockoutPopup();
            if (kind == "gold") popups.SpawnGoldPopup();
            Assert.Equal(before + 1, popups.Transform.ChildCount);
        }
        finally
        {
            (settings.trampolinePopup, settings.knockoutPopup, settings.goldPopup) = saved;
        }
    }
}
