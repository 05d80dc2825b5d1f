/*
 * Measures the allocations of fighters whose hands find and punch targets by themselves as frames
 * pass; no test here calls `OnPunched`. Each one runs its scene until warm, then passes the same
 * kind of work to `SteadyAllocation.Bytes`. `FightToKnockout` and `GetUp` form a cycle, so a whole
 * fight can be repeated. The checks beside the zero show that the work really took place.
 */
using Engine.Physics;
using static Orvo.Tests.Units.Punching.PunchScene;

namespace Orvo.Tests.Units.Punching;

/// <summary>Once warm, fighting allocates nothing: reach queries, picks, punches that land, rests and a knockout with its throw.</summary>
[Collection(AllocationCounts.Name)]
public class PunchAllocationTests
{
    [Fact]
    public void Steady_frames_of_reaching_with_nobody_in_reach_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, punches: true);
        Make("FarAway", new Vector3(0f, 0f, 10f));
        host.Step(60);

        long allocated = SteadyAllocation.Bytes(() => host.Step(600));

        // The hand's sphere spans z 0 to 2 and the attacker's own collider reaches z 0.5, so the
        // hand touches its owner, while the other fighter at z 10 is far out of reach.
        Assert.True(attacker.Hand!.HasTouch);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(UnitType.Enemy)]
    [InlineData(UnitType.EnemyGold)]
    public void A_fight_to_a_knockout_allocates_nothing_once_warm(UnitType attackerType)
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, type: attackerType, punches: true, setup: f => f.Puncher!._punches = [PunchA, PunchB]);
        var victim = Make("Victim", new Vector3(0f, 0f, 1.8f), health: 3f, setup: f =>
        {
            f.Receiver._forceOnRagdollDie = new Vector2(1f, 1f);
            // A kinematic body is not pushed by the punches, so the victim stays at z 1.8, within
            // the hand's reach of 2.
            f.Body.IsKinematic = true;
        });
        var ragdoll = Ragdoll(victim);

        // Warm-up: a whole fight to a knockout, then the victim is put back on its feet.
        FightToKnockout(host, victim);
        host.Step(10);
        GetUp(victim, ragdoll);
        host.Step(5);

        int frames = 0, fights = 0;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            // The first run finds the victim on its feet after the warm-up. Later runs start with
            // it knocked out by the run before and must raise it first.
            if (fights++ > 0)
            {
                GetUp(victim, ragdoll);
                host.Step(5);
            }
            frames = FightToKnockout(host, victim);
            host.Step(120);
        });

        // One knockout from the warm-up plus one for each run of the measured action.
        Assert.Equal(1 + fights, victim.Receiver.Knockouts);
        Assert.InRange(frames, 100, 200);
        Assert.False(attacker.Puncher!.IsPunching);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Punches_with_the_scale_punch_the_colour_flash_and_the_body_bounce_allocate_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, punches: true, setup: f =>
        {
            var look = new GameObject("Look");
            look.Transform.Parent = f.Go.Transform;
            f.Puncher!._punchTarget = look.Transform;
            f.Puncher._punchTo = 0.2f;
            f.Puncher._punchDuration = 0.2f;
        });
        // Health of 1000 against 1 damage per punch lets the victim outlast the whole test.
        var victim = Make("Victim", new Vector3(0f, 0f, 1.8f), health: 1000f, setup: f =>
        {
            f.Body.IsKinematic = true;
            var mesh = f.Go.AddComponent<Engine.Rendering.SkinnedMeshRenderer>();
            mesh.Resize(2);
            f.Receiver._mesh = mesh;
            f.Receiver._attackBlinkColor = new Color(1f, 0f, 0f);
            f.Receiver._attackBlinkColorDuration = 0.1f;
            var body = new GameObject("Body");
            body.Transform.Parent = f.Go.Transform;
            f.Receiver._punchBody = body.Transform;
            f.Receiver._punchBodyTo = 0.1f;
            f.Receiver._punchBodyDuration = 0.2f;
        });
        host.RunFor(5f);
        float healthBefore = victim.Health.CurrentPoints;

        long allocated = SteadyAllocation.Bytes(() => host.RunFor(10f));

        // Wind-up and rest take about 1 s together, so 10 s hold about ten punches; five are
        // enough as proof.
        Assert.True(healthBefore - victim.Health.CurrentPoints >= 5f, "the attacker did not keep punching");
        Assert.False(victim.Go.GetComponent<FighterUnit>()!.IsDied);
        Assert.Equal(0, allocated);
    }

    private static int FightToKnockout(EngineHost host, Fighter victim)
    {
        int frames = 0;
        // The limit ends a fight that never reaches a knockout; the 1000 frames returned then fail
        // the caller's range check.
        while (!victim.Go.GetComponent<FighterUnit>()!.IsDied && frames < 1000)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    private static void GetUp(Fighter victim, RagdollOperations ragdoll)
    {
        // `Revive` only heals and marks the unit alive. The collider, the animation and the
        // resting bones have to be restored by hand, or the next fight would start from a
        // different state.
        victim.Go.GetComponent<FighterUnit>()!.Revive(3f);
        victim.Go.GetComponent<SphereCollider>()!.Enabled = true;
        victim.Animation.Enabled = true;
        ragdoll.IsKinematic(true);
        ragdoll.IsTrigger(true);
    }
}
