/*
 * Drives MoveTowardsTargetState by hand, calling OnEnter, then Tick after a host step, then
 * OnExit, as a state machine would. The state takes either a CharacterController or a Rigidbody,
 * asks a delegate for its target and moves towards or away from it. Scene builds ground, mover and
 * target for the controller tests. The last test leaves the state out and pins the controller
 * behaviour that the others rest on.
 */
using Engine.Physics;
using Orvo.AI.Hunter;

namespace Orvo.Tests.AI;

public class MoveTowardsTargetStateTests
{
    /// <summary>
    /// The ground box is one unit thick and centred at y = -0.5, so its top is y = 0. It reaches 50
    /// units from the origin along x and z.
    /// </summary>
    private static (CharacterController cc, Transform target) Scene(Vector3 from, Vector3 to)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var mover = new GameObject("Hunter");
        mover.Transform.Position = from;
        var cc = mover.AddComponent<CharacterController>();
        var target = new GameObject("Prey").Transform;
        target.Position = to;
        return (cc, target);
    }

    /// <summary>
    /// The target lies towards negative x, so direction 1 travels along -x and direction -1 along
    /// +x.
    /// </summary>
    [Theory]
    [InlineData(1, -1f)]
    [InlineData(-1, 1f)]
    public void The_hunter_runs_toward_or_away_from_its_target_on_the_ground(int direction, float sideOfTravel)
    {
        using var host = OrvoHost.Create();
        var (cc, target) = Scene(Vector3.Zero, new Vector3(-10, 3, 0));
        // Both ends of the speed range are 3, which fixes the speed. The target is 3 units up, yet
        // the hunter must stay on the ground.
        var state = new MoveTowardsTargetState(cc.Transform, cc, () => target, new Vector2(3f, 3f), direction, "Hunting");
        host.Step();
        state.OnEnter();

        for (int i = 0; i < 60; i++)
        {
            host.Step();
            state.Tick();
        }

        var p = cc.Transform.Position;
        // 60 steps of a sixtieth of a second at 3 units per second cover 3 units.
        Assert.Equal(3f * sideOfTravel, p.X, 1);
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(3f, cc.Velocity.Length(), 2);
        Assert.Equal(cc.Velocity, state.Velocity);
        Assert.Equal("Hunting", state.Commentary);

        state.OnExit();
        Assert.Equal(Vector3.Zero, cc.Velocity);
    }

    [Fact]
    public void Without_a_target_it_asks_again_at_each_tick_and_stands_still()
    {
        using var host = OrvoHost.Create();
        var (cc, target) = Scene(Vector3.Zero, new Vector3(5, 0, 0));
        Transform? offered = null;
        int asked = 0;
        var state = new MoveTowardsTargetState(cc.Transform, cc, () => { asked++; return offered; }, new Vector2(2f, 2f), 1, "Hunting");
        host.Step();
        state.OnEnter();
        host.Step();
        state.Tick();
        // Asked once on entering and once in the tick. With no answer the hunter does not move.
        Assert.Equal((2, Vector3.Zero), (asked, cc.Transform.Position));

        offered = target;
        host.Step();
        state.Tick();
        // The third request brings the target, and movement starts in that same tick.
        Assert.Equal(3, asked);
        Assert.True(cc.Transform.Position.X > 0f);
    }

    /// <summary>
    /// The first row aims at the mover's own transform, so its offset plays no part. The second
    /// puts another target 0.005 away, too close to give a direction.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0.005f)]
    public void Facing_itself_or_a_target_on_top_of_it_fails(bool ownTransform, float offset)
    {
        using var host = OrvoHost.Create();
        var (cc, target) = Scene(Vector3.Zero, new Vector3(offset, 0, 0));
        var aim = ownTransform ? cc.Transform : target;
        var state = new MoveTowardsTargetState(cc.Transform, cc, () => aim, new Vector2(1f, 1f), 1, "Hunting");
        host.Step();
        state.OnEnter();

        var error = Assert.Throws<InvalidOperationException>(state.Tick);
        Assert.Equal("Face to yourself!", error.Message);
    }

    [Fact]
    public void Made_with_a_rigid_body_it_drives_the_body_velocity()
    {
        using var host = OrvoHost.Create();
        var rb = AgentScene.Body("Runner", Vector3.Zero);
        var target = new GameObject("Prey").Transform;
        target.Position = new Vector3(0, 0, 8);
        var state = new MoveTowardsTargetState(rb.Transform, rb, () => target, new Vector2(4f, 4f), 1);
        host.Step();

        state.OnEnter();
        state.Tick();
        // No step runs between the tick and this check, so the state has set the velocity itself:
        // 4 units per second straight along z.
        Assert.Equal(new Vector3(0, 0, 4), rb.Velocity);
        Assert.Equal(rb.Velocity, state.Velocity);

        state.OnExit();
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // This constructor call passes no commentary, so the default text shows.
        Assert.Equal("Unknown State", state.Commentary);
    }

    [Fact]
    public void The_controller_stops_short_of_a_wall_and_falls_where_there_is_no_ground()
    {
        using var host = OrvoHost.Create();
        var (cc, _) = Scene(Vector3.Zero, Vector3.One);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(2, 1, 0);
        // The wall is half a unit thick and centred at x = 2, so its near face is at 1.75.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2, 4);
        host.Step();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            cc.SimpleMove(new Vector3(3, 0, 0));
        }
        // Unblocked, 120 steps at 3 units per second would reach x = 6. The controller's centre
        // stops about half a unit before the wall face, the room its body takes.
        Assert.InRange(cc.Transform.Position.X, 1.2f, 1.3f);
        Assert.True(cc.IsGrounded);

        // z = 60 is past the edge of the ground at 50, so nothing holds the controller up.
        // SimpleMove applies the fall even when asked for no movement.
        cc.Transform.Position = new Vector3(0, 0, 60);
        host.Step();
        cc.SimpleMove(Vector3.Zero);
        host.Step();
        cc.SimpleMove(Vector3.Zero);
        Assert.False(cc.IsGrounded);
        Assert.True(cc.Transform.Position.Y < 0f);
    }
}
