/*
 * Checks the enter, stay and exit calls that triggers raise, and how disabling, destroying or
 * changing a collider ends or renews them. Most tests start from Layout, which gives a trigger at
 * the origin, a weightless ball outside it and a recorder on each, so both sides of a contact can
 * be compared. They then move the ball, step the host and check the recorded calls. Two small
 * behaviours at the end count stays and throw on purpose.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A ball without gravity that a test slides through a trigger at the origin.</summary>
    private static (ContactRecorder Trigger, ContactRecorder Ball, Rigidbody Body, SphereCollider Volume) Layout(bool kinematic = false)
    {
        // The names given here matter: the recorders store calls as "TriggerEnter:Ball" or
        // "TriggerEnter:Volume", and the assertions match those strings.
        var volume = PhysicsScene.Trigger(Vector3.Zero, 1f, name: "Volume");
        var triggerRecorder = volume.GameObject.AddComponent<ContactRecorder>();
        var body = PhysicsScene.Ball(new Vector3(-5f, 0f, 0f), 0.3f, name: "Ball");
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        var ballRecorder = body.GameObject.AddComponent<ContactRecorder>();
        return (triggerRecorder, ballRecorder, body, volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Passing_through_enters_and_exits_once_on_both_objects(bool kinematic)
    {
        using var host = TestHost.Create();
        var (trigger, ball, body, _) = Layout(kinematic);
        for (int frame = 0; frame < 120; frame++)
        {
            var p = body.Position;
            // A kinematic ball is moved by position, up to 12 m over 120 frames from x = -5. A
            // dynamic one has its velocity set again each frame, so that nothing can slow it on
            // the way.
            if (kinematic) body.MovePosition(p + new Vector3(0.1f, 0f, 0f));
            else body.Velocity = new Vector3(6f, 0f, 0f);
            host.Step();
        }
        Assert.True(body.Position.X > 2f, $"ball at {body.Position.X}");
        // Comparing the whole list also checks the order, and rejects any extra call.
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerExit:Ball" }, trigger.Calls);
        Assert.Equal(new[] { "TriggerEnter:Volume", "TriggerExit:Volume" }, ball.Calls);
    }

    [Fact]
    public void Staying_inside_reports_stay_every_step_without_new_enters()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var (trigger, _, _, volume) = Layout();
        var stays = volume.GameObject.AddComponent<StayCounter>();
        // A second ball is made at the centre from the start; the one from Layout stays at x = -5
        // and takes no part.
        var ball = PhysicsScene.Ball(Vector3.Zero, 0.3f, name: "Inside");
        ball.UseGravity = false;
        host.Step(10);
        Assert.Equal(1, trigger.Count("TriggerEnter", "Inside"));
        // The range leaves room for the first steps, which may report the enter rather than a
        // stay.
        Assert.InRange(stays.Stays, 8, 10);
    }

    public static TheoryData<string> Endings => new() { "disable other", "destroy other", "deactivate other", "disable trigger", "destroy trigger" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_a_contact_by_disabling_or_destroying_exits_exactly_once(string how)
    {
        using var host = TestHost.Create();
        var (trigger, ball, body, volume) = Layout();
        // Places the ball straight at the trigger's centre, so the contact exists before it is
        // ended in one of the five ways.
        body.Position = Vector3.Zero;
        host.Step(5);
        Assert.Equal(1, trigger.Count("TriggerEnter", "Ball"));
        var ballCollider = body.GetComponent<SphereCollider>()!;
        switch (how)
        {
            case "disable other": ballCollider.Enabled = false; break;
            case "destroy other": Object.Destroy(body.GameObject); break;
            case "deactivate other": body.GameObject.SetActive(false); break;
            case "disable trigger": volume.Enabled = false; break;
            case "destroy trigger": Object.Destroy(volume.GameObject); break;
        }
        host.Step(10);
        // An object that was destroyed or deactivated hears no exit, while its partner still gets
        // one. For "destroy trigger" the counts are 0 on the trigger and 1 on the ball; for
        // "destroy other" they are 1 and 0. Disabling just a collider leaves both recorders
        // active, so both count 1.
        bool triggerGone = how.EndsWith("trigger") && how.StartsWith("destroy");
        bool ballGone = how.EndsWith("other") && how != "disable other";
        Assert.Equal(triggerGone ? 0 : 1, trigger.Count("TriggerExit", "Ball"));
        Assert.Equal(ballGone ? 0 : 1, ball.Count("TriggerExit", "Volume"));
        Assert.Equal(1, trigger.Count("TriggerEnter", "Ball"));
        Assert.Equal(1, ball.Count("TriggerEnter", "Volume"));
    }

    [Fact]
    public void Re_enabling_a_collider_inside_the_trigger_enters_again_once()
    {
        using var host = TestHost.Create();
        var (trigger, _, body, _) = Layout();
        body.Position = Vector3.Zero;
        host.Step(3);
        var collider = body.GetComponent<SphereCollider>()!;
        collider.Enabled = false;
        host.Step(3);
        collider.Enabled = true;
        host.Step(3);
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerExit:Ball", "TriggerEnter:Ball" }, trigger.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_resting_inside_a_trigger_for_seconds_never_exits(bool kinematic)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var (trigger, _, body, volume) = Layout(kinematic);
        var stays = volume.GameObject.AddComponent<StayCounter>();
        body.Position = new Vector3(0.2f, 0f, 0f);
        host.RunFor(4f);
        Assert.Equal(new[] { "TriggerEnter:Ball" }, trigger.Calls);
        // Four seconds of 0.02 s steps make 200 steps. A body at rest may fall asleep in that
        // time, which must neither end the contact nor stop the stays.
        Assert.InRange(stays.Stays, 190, 200);
    }

    [Fact]
    public void Turning_a_solid_collider_into_a_trigger_lets_bodies_through_and_back_again_holds_them()
    {
        using var host = TestHost.Create();
        var floor = PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 0.6f, 0f));
        host.RunFor(1f);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);
        // The box is already at rest on the floor, so the change must set it falling again without
        // any push from the test.
        floor.IsTrigger = true;
        host.RunFor(0.7f);
        Assert.True(box.Position.Y < 0f, $"box at {box.Position.Y}");
        floor.IsTrigger = false;
        box.Position = new Vector3(0f, 1f, 0f);
        // The box has been falling, and without this reset it would carry that speed into its
        // second landing.
        box.Velocity = Vector3.Zero;
        host.RunFor(1.5f);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Two_static_colliders_never_meet()
    {
        using var host = TestHost.Create();
        var volume = PhysicsScene.Trigger(Vector3.Zero, 1f, name: "Volume");
        var recorder = volume.GameObject.AddComponent<ContactRecorder>();
        // A ground at height 0.5 cuts through the sphere of radius 1 at the origin, so the two do
        // overlap and the silence is not due to distance.
        PhysicsScene.Ground(0.5f);
        host.Step(5);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var host = TestHost.Create();
        var (trigger, _, body, volume) = Layout();
        // The thrower sits on the same object as the trigger's recorder, so both get the same
        // enter. The exception must end up in the log without escaping from Step.
        volume.GameObject.AddComponent<Thrower>();
        body.Position = Vector3.Zero;
        host.Step(3);
        Assert.Equal(1, trigger.Count("TriggerEnter", "Ball"));
        Assert.Contains(host.Log.Errors, e => e.Contains("boom"));
    }

    private sealed class StayCounter : Behaviour
    {
        /// <summary>
        /// Counts stays from any collider, so a test using it should keep just one body inside the
        /// trigger.
        /// </summary>
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
