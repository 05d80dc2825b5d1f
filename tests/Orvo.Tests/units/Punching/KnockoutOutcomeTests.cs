/*
 * Calls `PunchReceiver.OnPunched` directly and follows what a knockout sets off: slow motion, the
 * `KnockoutSignal`, the counts in `AnalyticsPowerKnuxel`, popups and reward money.
 * `PlayerAttacker` supplies a real player as the attacker, and the victims have 1 health point, so
 * one draw of 1 damage knocks them out. Analytics and popups hear of a knockout only through the
 * signal and only while enabled, so they are made before the punch. One test fires the signal by
 * hand to check the listeners apart from the punch.
 */
using Engine.Content;
using Engine.Signals;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Utilities;
using static Orvo.Tests.Units.Punching.PunchScene;

namespace Orvo.Tests.Units.Punching;

/// <summary>
/// The punch path decides from what its one damage draw did to the health: the knockout, its report through the
/// knockout signal, the slow motion; and once the level is won or lost, punches neither pay nor count.
/// </summary>
[Collection(AllocationCounts.Name)]
public class KnockoutOutcomeTests
{
    /// <summary>
    /// `damage` is the range that each punch draws from, so equal parts give a fixed amount.
    /// `unitType` is what marks the blows as the player's.
    /// </summary>
    private static (Orvo.Player Player, DamageMaker Maker) PlayerAttacker(Vector2 damage)
    {
        Player.PlayerScene.Joystick();
        var player = Player.PlayerScene.Make(new Vector3(5f, 0f, 0f));
        var maker = player.GameObject.AddComponent<DamageMaker>();
        maker._damage = damage;
        maker.unitType = UnitType.Player;
        return (player, maker);
    }

    [Fact]
    public void A_knockout_punch_on_the_real_enemy_plays_the_knockout_slow_motion()
    {
        using var host = OrvoHost.Create();
        var (_, maker) = PlayerAttacker(new Vector2(1f, 1f));
        var enemy = Object.Instantiate(Resources.Load<GameObject>("templates/arena/Enemy")!, Vector3.Zero, Quaternion.Identity);
        host.Step(2);
        var receiver = enemy.GetComponent<PunchReceiver>()!;
        // These two checks pin what the test relies on in the template: it slows time to 0.25, and
        // 1 damage is enough to knock it out.
        Assert.Equal(0.25f, receiver._knockoutSlowMoTo);
        Assert.Equal(1f, receiver.health!.CurrentPoints);

        receiver.OnPunched(maker);
        // The lowest scale is tracked over all the frames because the slow motion is passing; a
        // single reading at the end could miss it.
        float lowest = Time.TimeScale;
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            lowest = MathF.Min(lowest, Time.TimeScale);
        }

        Assert.True(receiver.WasKnockedOut);
        // The enemy's death handling already refilled its health for the next life; the knockout still slows.
        Assert.True(receiver.health.CurrentPoints > 0f);
        Assert.Equal(0.25f, lowest, 2);
    }

    [Fact]
    public void Every_knockout_by_the_player_is_reported_with_the_damage_that_made_it()
    {
        using var host = OrvoHost.Create();
        Settings();
        var analytics = OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        // Damage 0 or 1: a second draw for the report would miss about half of the knockouts.
        var (_, maker) = PlayerAttacker(new Vector2(0f, 1f));
        var victims = new List<Fighter>();
        for (int i = 0; i < 24; i++) victims.Add(Make("Victim" + i, new Vector3(i * 2f, 0f, 3f), health: 1f));
        host.Step();

        foreach (var victim in victims) victim.Receiver.OnPunched(maker);

        int knockedOut = victims.Count(v => v.Receiver.WasKnockedOut);
        // 24 draws of 0 or 1 give about 12 knockouts. The wide range asks that both outcomes
        // occur, without which the comparison below would prove little.
        Assert.InRange(knockedOut, 4, 20);
        Assert.Equal(knockedOut, analytics.knockoutsOfEnemiesFromStart);
    }

    [Fact]
    public void The_knockout_reaches_analytics_and_popups_through_its_signal_while_they_are_enabled()
    {
        using var host = OrvoHost.Create();
        var settings = Settings();
        var template = new GameObject("Knockout popup");
        template.SetActive(false);
        settings.knockoutPopup = template;
        var popups = OrvoHost.Make<CanvasPopups>("Popups");
        var analytics = OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        host.Step();
        var knockout = new KnockoutSignal(KnockoutKind.EnemyByPlayer, ShowPopup: true);

        Signal.Fire(knockout);
        Assert.Equal(1, analytics.knockoutsOfEnemiesFromStart);
        Assert.Equal(1, popups.Transform.ChildCount);

        analytics.Enabled = false;
        popups.Enabled = false;
        // Fired while both listeners are off: the counts must stay at 1, and the signal must not
        // be delivered late once they are enabled again.
        Signal.Fire(knockout);
        Assert.Equal(1, analytics.knockoutsOfEnemiesFromStart);
        Assert.Equal(1, popups.Transform.ChildCount);

        analytics.Enabled = true;
        popups.Enabled = true;
        Signal.Fire(knockout);
        Assert.Equal(2, analytics.knockoutsOfEnemiesFromStart);
        Assert.Equal(2, popups.Transform.ChildCount);

        // Both signals are knockouts of the player, yet `knockoutsOfPlayerFromStart` ends at 1, so
        // the two kinds are not counted alike. `ShowPopup: false` keeps the popups at 2.
        Signal.Fire(new KnockoutSignal(KnockoutKind.PlayerByEnemy, ShowPopup: false));
        Signal.Fire(new KnockoutSignal(KnockoutKind.PlayerByGoldEnemy, ShowPopup: false));
        Assert.Equal(1, analytics.knockoutsOfPlayerFromStart);
        Assert.Equal(2, AnalyticsPowerKnuxel.knockouts);
        Assert.Equal(2, popups.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_level_is_won_or_lost_a_punch_pays_nothing_and_its_knockout_is_neither_counted_nor_reported(bool won)
    {
        using var host = OrvoHost.Create();
        Settings();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        machine._startState = CommonGameState.Running;
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        var analytics = OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        var (_, maker) = PlayerAttacker(new Vector2(1f, 1f));
        // Equal bounds fix the reward at 5, so the money reads 5 after the first knockout and
        // would read 10 if the second one paid too.
        var before = Make("Before", new Vector3(0f, 0f, 3f), health: 1f, setup: f => f.Receiver._rewardForKill = new Vector2(5f, 5f));
        var after = Make("After", new Vector3(3f, 0f, 3f), health: 1f, setup: f => f.Receiver._rewardForKill = new Vector2(5f, 5f));
        host.Step();

        before.Receiver.OnPunched(maker);
        Assert.Equal(5f, db.Money.Value);
        Assert.Equal(1, analytics.knockoutsOfEnemiesFromStart);

        // No step runs between the push and the punch, so the end of the level has to count from
        // the push itself.
        machine.Push(won ? new WinState() : new LoseState());
        after.Receiver.OnPunched(maker);

        // The victim still goes down and its animation stops; only the counting, the pay and the
        // report are left out.
        Assert.True(after.Receiver.WasKnockedOut);
        Assert.False(after.Animation.Enabled);
        Assert.Equal(0, after.Receiver.Knockouts);
        Assert.Equal(5f, db.Money.Value);
        Assert.Equal(1, analytics.knockoutsOfEnemiesFromStart);
    }

    [Fact]
    public void Knockouts_by_the_player_and_their_report_through_the_signal_allocate_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        Settings();
        // Needed as a listener, so that handling the report is part of the measured work.
        OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        var (_, maker) = PlayerAttacker(new Vector2(1f, 1f));
        // No slow motion here: each request of it makes its own tweens and wait.
        var victim = Make("Victim", new Vector3(0f, 0f, 3f), health: 1f);
        var unit = victim.Go.GetComponent<FighterUnit>()!;
        host.Step();
        void KnockOutAndGetUp()
        {
            victim.Receiver.OnPunched(maker);
            // The second lets the knockout play out before the revive. `Revive(1f)` then restores
            // the single point, so the next punch knocks the victim out again.
            host.RunFor(1f);
            unit.Revive(1f);
            host.Step();
        }
        for (int i = 0; i < 3; i++) KnockOutAndGetUp();

        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 3; i++) KnockOutAndGetUp();
        });

        // Three warm-up knockouts plus three for each run of the measured action give at least 6;
        // this shows the punches really landed.
        Assert.True(victim.Receiver.Knockouts >= 6);
        Assert.Equal(0, allocated);
    }
}
