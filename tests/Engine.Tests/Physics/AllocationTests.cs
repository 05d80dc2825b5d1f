using Engine.Physics;

namespace Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void A_steady_step_with_contacts_triggers_and_callbacks_allocates_nothing()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        var volume = PhysicsScene.Trigger(new Vector3(0f, 0.5f, 0f), 3f, name: "Zone");
        volume.GameObject.AddComponent<Counter>();
        for (int i = 0; i < 20; i++)
        {
            var box = PhysicsScene.Box(new Vector3(-4f + 0.45f * i, 0.5f + (i % 3), 0f), new Vector3(0.4f));
            box.GameObject.AddComponent<Counter>();
        }
        Ragdoll.Build(new Vector3(3f, 2f, 2f));
        host.RunFor(2f);
        var system = host.GetSystem<PhysicsSystem>()!;
        using var scope = host.Enter();
        for (int i = 0; i < 300; i++) system.FixedStep();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) system.FixedStep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(volume.GetComponent<Counter>()!.Calls > 0);
    }

    private sealed class Counter : Behaviour
    {
        public int Calls;

        protected internal override void OnTriggerStay(Collider other) => Calls++;

        protected internal override void OnCollisionEnter(Collision collision) => Calls++;
    }
}
