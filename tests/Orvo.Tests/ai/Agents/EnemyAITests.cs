/*
 * Checks when EnemyAI starts wandering, that death and the finish stop it, and how its speed
 * factor acts. Enemy builds the subject on a body without gravity, with or without a NavMeshAgent.
 * Most tests set the start delay to zero and step three frames, so that wandering is under way
 * before they act.
 */
using Engine.Navigation;
using Orvo.Core;
using Orvo.Gameplay;

namespace Orvo.Tests.AI;

public class EnemyAITests
{
    private static EnemyAI Enemy(Vector3 at, bool withAgent)
    {
        var rb = AgentScene.Body("Enemy", at);
        // The NavMeshAgent goes on before EnemyAI, so it is already there when EnemyAI is added.
        if (withAgent) rb.GameObject.AddComponent<NavMeshAgent>();
        var ai = rb.GameObject.AddComponent<EnemyAI>();
        ai.destinationRange = 6f;
        return ai;
    }

    [Fact]
    public void It_starts_wandering_after_one_frame_and_the_drawn_start_delay()
    {
        using var host = OrvoHost.Create();
        // Equal bounds make the random draw exactly two seconds.
        AgentScene.Data().wanderStartDelay = new Vector2(2f, 2f);
        AgentScene.Floor();
        var ai = Enemy(Vector3.Zero, withAgent: true);

        host.Step(2);
        Assert.NotNull(ai._wander);
        Assert.Null(ai._gucci!.CurrentState);

        // About 1.93 seconds have passed after this, just short of the delay; the next 0.2 seconds
        // cross it.
        host.RunFor(1.9f);
        Assert.Null(ai._gucci.CurrentState);
        host.RunFor(0.2f);
        Assert.Same(ai._wander, ai._gucci.CurrentState);
        Assert.True(ai._agent!.HasPath);
    }

    [Fact]
    public void A_dead_enemy_does_not_think()
    {
        using var host = OrvoHost.Create();
        AgentScene.Data().wanderStartDelay = Vector2.Zero;
        var ai = Enemy(Vector3.Zero, withAgent: false);
        var health = ai.GameObject.AddComponent<Health>();
        health._currentPoints = 1f;
        host.Step(3);
        var moving = ai.Get<Engine.Physics.Rigidbody>()!;
        Assert.NotEqual(Vector3.Zero, moving.Velocity);

        // The velocity is cleared by hand after the killing setup has been shown to move; an enemy
        // that still thought would set it again.
        moving.Velocity = Vector3.Zero;
        health.ApplyDamage(null, 5f);
        host.Step(3);

        Assert.Equal(Vector3.Zero, moving.Velocity);
    }

    [Fact]
    public void The_speed_factor_multiplies_the_current_speed_each_time()
    {
        using var host = OrvoHost.Create();
        AgentScene.Data().wanderStartDelay = Vector2.Zero;
        AgentScene.Data().wanderSpeed = new Vector2(5f, 5f);
        AgentScene.Floor();
        var ai = Enemy(Vector3.Zero, withAgent: true);
        host.Step(3);

        // Each assignment multiplies the agent's current speed and does not replace the earlier
        // factor: 5 × 2 × 1.5 = 15.
        ai.SpeedFactor = 2f;
        ai.SpeedFactor = 1.5f;

        Assert.Equal(15f, ai._agent!.Speed, 4);
    }

    [Fact]
    public void At_the_finish_it_stops_and_switches_off_its_agent_quietly()
    {
        using var host = OrvoHost.Create();
        AgentScene.Data().wanderStartDelay = Vector2.Zero;
        AgentScene.Floor();
        var ai = Enemy(Vector3.Zero, withAgent: true);
        host.Step(3);

        AgentScene.Running().Push<LoseState>();
        host.Step();

        Assert.False(ai.Enabled);
        Assert.False(ai._agent!.Enabled);
        Assert.True(ai._agent.IsStopped);
        // Unlike the plain AIBase agent, the enemy leaves no finish message in the log.
        Assert.DoesNotContain("Game Finished!", host.Log.Lines);
    }
}
