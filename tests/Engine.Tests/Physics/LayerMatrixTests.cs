/*
 * Checks that the layer matrix decides which pairs of layers collide, both for solid contacts and
 * for triggers, and also when a layer changes during the run. The two theories share the Pairs
 * table, and Separate sets up the matrix that the table assumes, so it is called before any object
 * is created.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class LayerMatrixTests
{
    // Layers 8 and 9 are set apart; 8 still meets 0 and itself.
    public static TheoryData<int, int, bool> Pairs => new()
    {
        { 0, 0, true },
        { 8, 0, true },
        { 8, 8, true },
        { 8, 9, false },
        { 9, 8, false },
        { 9, 0, true },
    };

    /// <summary>
    /// The pair is set in one order only, while the table tries 8 on 9 and 9 on 8, so the setting
    /// has to work both ways. The matrix belongs to the host and must be set again for a new one.
    /// </summary>
    private static void Separate(EngineHost host) => host.Layers.SetCollides(8, 9, false);

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_falling_box_lands_only_on_a_layer_that_collides(int boxLayer, int groundLayer, bool lands)
    {
        using var host = TestHost.Create();
        Separate(host);
        PhysicsScene.Ground(0f, layer: groundLayer);
        var box = PhysicsScene.Box(new Vector3(0f, 1f, 0f), layer: boxLayer);
        host.RunFor(1.5f);
        // A box that lands rests at 0.5. One that passes through falls about 11 units in 1.5 s,
        // far below -2.
        if (lands) Assert.InRange(box.Position.Y, 0.4f, 0.6f);
        else Assert.True(box.Position.Y < -2f, $"fell to {box.Position.Y}");
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_trigger_reports_only_layers_that_collide(int bodyLayer, int triggerLayer, bool reports)
    {
        using var host = TestHost.Create();
        Separate(host);
        var trigger = PhysicsScene.Trigger(Vector3.Zero, 1f, triggerLayer);
        var recorder = trigger.GameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(Vector3.Zero, 0.3f, bodyLayer, "Ball");
        // The ball starts inside the trigger and stays there without gravity, so the enter has to
        // come from the overlap itself and not from a crossing.
        ball.UseGravity = false;
        host.Step(5);
        Assert.Equal(reports ? 1 : 0, recorder.Count("TriggerEnter", "Ball"));
    }

    [Fact]
    public void Changing_an_objects_layer_at_run_time_lets_it_fall_through()
    {
        using var host = TestHost.Create();
        Separate(host);
        PhysicsScene.Ground(0f, layer: 8);
        var box = PhysicsScene.Box(new Vector3(0f, 0.6f, 0f));
        host.RunFor(1f);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);
        // The box is already resting on the ground, so the existing contact must end as well, not
        // just new ones be refused.
        box.GameObject.Layer = 9;
        host.RunFor(1f);
        Assert.True(box.Position.Y < -1f, $"still at {box.Position.Y}");
    }
}
