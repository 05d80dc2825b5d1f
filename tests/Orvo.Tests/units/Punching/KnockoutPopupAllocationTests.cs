/*
 * Measures what one whole knockout by the player allocates: the punch, the popup, the analytics
 * report and the victim's return to its feet. `KnockOut` leaves the victim ready for the next
 * punch, so each call repeats the work that the warm-up has already done.
 */
using Engine.Content;
using static Orvo.Tests.Units.Punching.PunchScene;

namespace Orvo.Tests.Units.Punching;

/// <summary>A knockout by the player with its popup and its analytics report allocates nothing once warm.</summary>
[Collection(AllocationCounts.Name)]
public class KnockoutPopupAllocationTests
{
    [Fact]
    public void A_knockout_by_the_player_with_its_popup_and_report_allocates_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        var settings = Settings();
        settings.knockoutPopup = Resources.Load<GameObject>("templates/ui/KnockoutPopup");
        var popups = OrvoHost.Make<CanvasPopups>("Popups");
        var analytics = OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        var attacker = Make("Attacker", Vector3.Zero, type: UnitType.Player);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 1f, setup: f => f.Body.IsKinematic = true);
        var ragdoll = Ragdoll(victim);
        host.RunFor(5f);

        // Warm-up: knockouts with their popups shown and gone.
        for (int i = 0; i < 3; i++) KnockOut(host, attacker, victim, ragdoll);
        int reports = ReportedKnockouts(host);

        long allocated = SteadyAllocation.Bytes(() => KnockOut(host, attacker, victim, ragdoll));

        Assert.Equal(0, allocated);
        // Four or more knockouts leave a single child, so one popup object is used again and
        // again.
        Assert.Equal(1, popups.Transform.ChildCount);
        Assert.True(analytics.knockoutsOfEnemiesFromStart >= 4);
        Assert.True(ReportedKnockouts(host) > reports, "the knockouts were not reported");
    }

    private static void KnockOut(EngineHost host, Fighter attacker, Fighter victim, RagdollOperations ragdoll)
    {
        victim.Receiver.OnPunched(attacker.Damage);
        // Long enough for the popup to come and go, so that the next knockout does not need a
        // second one.
        host.RunFor(1.3f);
        victim.Go.GetComponent<FighterUnit>()!.Revive(1f);
        victim.Go.GetComponent<Engine.Physics.SphereCollider>()!.Enabled = true;
        victim.Animation.Enabled = true;
        ragdoll.IsKinematic(true);
        ragdoll.IsTrigger(true);
        host.Step(5);
    }

    /// <summary>
    /// Pending and delivered are added because a report that is sent moves from one to the other;
    /// the sum grows only with new reports.
    /// </summary>
    private static int ReportedKnockouts(EngineHost host)
        => Engine.Services.ServicesSystem.Current.Analytics.PendingCount + Engine.Services.ServicesSystem.Current.Analytics.DeliveredCount;
}
