/*
 * Checks how CanvasPopups copies popup templates, plays their show and reuses them. Each test puts
 * templates into the game settings reached through CommonGameplayFacade, makes a popups object,
 * and spawns from it while the host runs simulated time. The child count is the main measure: a
 * new copy raises it, and a reused popup leaves it as it was. The settings are changed in place,
 * so each test saves the old templates first and puts them back in a finally block.
 */
using Engine.Content;
using Engine.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Screen;

/// <summary>
/// Popups are copies of the settings' templates under the popups object; a popup with its own show is kept when
/// it has gone and shown again by the next spawn of its kind.
/// </summary>
[Collection(AllocationCounts.Name)]
public class CanvasPopupsTests
{
    /// <summary>
    /// The strings are matched one by one in the test below. A kind that no branch knows would
    /// spawn nothing and fail the check on the child count.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "trampoline", "knockout", "gold" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_spawn_copies_its_template_as_a_child(string kind)
    {
        using var host = OrvoHost.Create();
        var settings = CommonGameplayFacade._gameData!;
        // A bare object is enough as a template here, since the test looks only at the child count
        // and not at a show.
        var template = new GameObject(kind + " popup");
        template.SetActive(false);
        // All three templates are saved together, so one restore serves whichever kind the case
        // replaces.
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

    public static TheoryData<string> Templates => new() { "templates/ui/KnockoutPopup", "templates/ui/TrampolinePopup", "templates/ui/GoldPopup" };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_popup_of_the_content_pops_up_fades_goes_and_is_shown_again_by_the_next_spawn(string path)
    {
        using var host = OrvoHost.Create();
        var template = Resources.Load<GameObject>(path)!;
        var settings = CommonGameplayFacade._gameData!;
        var saved = (settings.trampolinePopup, settings.knockoutPopup, settings.goldPopup);
        try
        {
            (settings.trampolinePopup, settings.knockoutPopup, settings.goldPopup) = (template, template, template);
            var popups = OrvoHost.Make<CanvasPopups>("Popups");

            // The first round makes the copy and the next two must reuse it, which is why the
            // child count stays at 1.
            for (int show = 0; show < 3; show++)
            {
                Spawn(popups, path);
                Assert.Equal(1, popups.Transform.ChildCount);
                var popup = popups.Transform.GetChild(0).GameObject;
                var label = popup.GetComponentsInChildren<Text>()[^1];
                Assert.True(popup.ActiveSelf);
                host.Step();
                // One frame in, the popup is still small and its label opaque. In the second and
                // third rounds this also proves that scale and alpha were reset after the previous
                // show.
                Assert.True(popup.Transform.LocalScale.X < 0.6f, "it does not grow from small");
                Assert.Equal(1f, label.Alpha, 3);
                host.RunFor(0.5f);
                Assert.Equal(1f, popup.Transform.LocalScale.X, 2);
                host.RunFor(0.5f);
                // About one second in, the fade must have begun but need not be over.
                Assert.InRange(label.Alpha, 0f, 0.9f);
                host.RunFor(0.2f);
                // Gone means inactive, not destroyed: the object stays a child, ready for the next
                // spawn.
                Assert.False(popup.ActiveSelf);
            }
        }
        finally
        {
            (settings.trampolinePopup, settings.knockoutPopup, settings.goldPopup) = saved;
        }
    }

    [Fact]
    public void Popups_that_overlap_are_separate_copies_and_all_are_reused_once_gone()
    {
        using var host = OrvoHost.Create();
        var settings = CommonGameplayFacade._gameData!;
        var saved = settings.knockoutPopup;
        try
        {
            settings.knockoutPopup = Resources.Load<GameObject>("templates/ui/KnockoutPopup");
            var popups = OrvoHost.Make<CanvasPopups>("Popups");
            popups.SpawnKnockoutPopup();
            // The first popup is still showing after 0.3 seconds, so the second spawn cannot take
            // it and needs a copy of its own.
            host.RunFor(0.3f);
            popups.SpawnKnockoutPopup();
            Assert.Equal(2, popups.Transform.ChildCount);
            // Long enough for both shows to end, as a popup is gone after about 1.2 seconds.
            host.RunFor(1.5f);

            // No time passes between these three spawns. The first two take the two popups that
            // are free again, and the third finds none and makes a third copy.
            popups.SpawnKnockoutPopup();
            popups.SpawnKnockoutPopup();
            popups.SpawnKnockoutPopup();

            Assert.Equal(3, popups.Transform.ChildCount);
            Assert.Equal(3, popups.KeptCount(settings.knockoutPopup));
        }
        finally
        {
            settings.knockoutPopup = saved;
        }
    }

    [Fact]
    public void A_reused_popup_allocates_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        var settings = CommonGameplayFacade._gameData!;
        var saved = settings.knockoutPopup;
        try
        {
            settings.knockoutPopup = Resources.Load<GameObject>("templates/ui/KnockoutPopup");
            var popups = OrvoHost.Make<CanvasPopups>("Popups");
            // Each wait outlasts the show, so the warm-up goes through both the first copy and its
            // reuse before anything is measured.
            for (int i = 0; i < 3; i++)
            {
                popups.SpawnKnockoutPopup();
                host.RunFor(1.3f);
            }

            // The measured action includes the wait, so it covers the whole show and leaves the
            // popup free if the action runs again.
            long allocated = SteadyAllocation.Bytes(() =>
            {
                popups.SpawnKnockoutPopup();
                host.RunFor(1.3f);
            });

            Assert.Equal(0, allocated);
            Assert.Equal(1, popups.Transform.ChildCount);
        }
        finally
        {
            settings.knockoutPopup = saved;
        }
    }

    /// <summary>
    /// Picks the spawn method by the end of the path; a path with neither ending falls through to
    /// gold. The caller sets the same template for all three kinds, so this choice decides only
    /// which method is tested.
    /// </summary>
    private static void Spawn(CanvasPopups popups, string path)
    {
        if (path.EndsWith("KnockoutPopup", StringComparison.Ordinal)) popups.SpawnKnockoutPopup();
        else if (path.EndsWith("TrampolinePopup", StringComparison.Ordinal)) popups.SpawnTrampolinePopup();
        else popups.SpawnGoldPopup();
    }
}
