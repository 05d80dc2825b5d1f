/*
 * Tests particle systems from emission to drawing: bursts and steady rates, stopping and clearing,
 * colours, simulation space, gravity, child systems and mesh particles. Most tests take a
 * short-lived system from Burst, adjust it before the first step, and let the host advance it.
 * Emission, ageing and movement come with the steps, while Emit, Stop and Clear are checked for
 * immediate effect. The allocation test first runs a full round through Cycle and then measures
 * repeated play and stop calls.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(AllocationCounts.Name)]
public class ParticleSystemTests
{
    /// <summary>
    /// One burst at time 0 of min to max particles. Equal ends make the lifetime exactly 0.5 s,
    /// shorter than the 1 s duration, so the particles die before the system finishes. The caller
    /// needs a host in place first.
    /// </summary>
    private static ParticleSystem Burst(int min, int max)
    {
        var p = new GameObject("Burst").AddComponent<ParticleSystem>();
        p.Bursts.Add(new ParticleBurst(0f, min, max));
        p.StartLifetime = new Vector2(0.5f, 0.5f);
        p.Duration = 1f;
        return p;
    }

    [Fact]
    public void A_burst_emits_within_its_range_and_the_system_dies_when_its_particles_do()
    {
        using var host = TestHost.Create();
        var p = Burst(10, 20);
        // Nothing calls Play here; the system starts by itself because PlayOnAwake is left at its
        // default.
        host.Step();
        Assert.InRange(p.ParticleCount, 10, 20);
        Assert.True(p.IsAlive());
        // Past both the 0.5 s lifetime and the 1 s duration, so neither living particles nor the
        // running system can keep it alive.
        host.RunFor(1.2f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive());
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_Clear_removes_them()
    {
        using var host = TestHost.Create();
        var p = new GameObject("Rain").AddComponent<ParticleSystem>();
        p.Looping = true;
        p.RateOverTime = 60f;
        p.StartLifetime = new Vector2(2f, 2f);
        host.RunFor(0.5f);
        int alive = p.ParticleCount;
        // 60 per second for 0.5 s gives about 30; the margin allows for rounding to whole frames.
        // With a 2 s lifetime none has died yet.
        Assert.InRange(alive, 25, 35);
        p.Stop();
        host.Step(5);
        // An exact match shows both that emission has ended and that no particle was removed.
        Assert.Equal(alive, p.ParticleCount);
        Assert.True(p.IsAlive());
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void A_changed_start_colour_reaches_the_particles_emitted_after_it()
    {
        using var host = TestHost.Create();
        var p = Burst(5, 5);
        p.PlayOnAwake = false;
        p.StartColor = Color.Red;
        p.Play();
        host.Step();
        // Each particle keeps the colour it was emitted with: the five from the burst stay red,
        // and only the three emitted now are blue.
        p.StartColor = Color.Blue;
        p.Emit(3);
        var colours = p.Particles.ToArray().Select(x => x.Color).ToList();
        Assert.Equal(5, colours.Count(c => c == Color.Red));
        Assert.Equal(3, colours.Count(c => c == Color.Blue));
    }

    [Fact]
    public void Local_particles_move_with_the_system_and_world_particles_stay()
    {
        using var host = TestHost.Create();
        var local = Burst(1, 1);
        local.SimulationSpace = ParticleSimulationSpace.Local;
        // Without speed or gravity, only the move of the system itself can shift a particle.
        local.StartSpeed = Vector2.Zero;
        local.GravityModifier = 0f;
        var world = Burst(1, 1);
        world.StartSpeed = Vector2.Zero;
        world.GravityModifier = 0f;
        host.Step();
        local.Transform.Position += new Vector3(5f, 0f, 0f);
        world.Transform.Position += new Vector3(5f, 0f, 0f);
        var drawn = new List<Billboard>();
        // Billboards are appended, one per system, so index 0 is the local particle and index 1
        // the world one.
        local.CollectBillboards(drawn);
        world.CollectBillboards(drawn);
        Assert.True(drawn[0].Position.X > 4f);
        Assert.True(drawn[1].Position.X < 1f);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_same_seed_gives_the_same_particles()
    {
        // Each run has its own host, disposed before the next begins, so equal results can come
        // only from the seed. The heights are compared exactly, without tolerance.
        float[] Run()
        {
            using var host = TestHost.Create(seed: 7);
            var p = Burst(8, 8);
            p.GravityModifier = 2f;
            host.Step(10);
            return p.Particles.ToArray().Select(x => x.Position.Y).ToArray();
        }
        var a = Run();
        Assert.Equal(a, Run());
        using var host = TestHost.Create();
        var p = Burst(1, 1);
        // Starting at rest, the particle can gain its downward velocity only from gravity, here
        // with the default modifier.
        p.StartSpeed = Vector2.Zero;
        host.Step(10);
        Assert.True(p.Particles[0].Velocity.Y < -1f);
    }

    [Fact]
    public void Play_and_IsAlive_reach_child_systems()
    {
        using var host = TestHost.Create();
        // The parent emits nothing and neither system plays on awake, so the three particles can
        // exist only if Play on the parent reached the child.
        var parent = Burst(0, 0);
        parent.PlayOnAwake = false;
        var child = Burst(3, 3);
        child.PlayOnAwake = false;
        child.Transform.SetParent(parent.Transform, false);
        parent.Play();
        host.Step();
        Assert.Equal(3, child.ParticleCount);
        Assert.True(parent.IsAlive(withChildren: true));
        parent.Stop(clear: true);
        // The child's particles would still be alive, so this holds only if the clearing stop went
        // down the hierarchy too.
        Assert.False(parent.IsAlive(withChildren: true));
    }

    [Fact]
    public void Playing_stopping_and_asking_a_system_with_children_allocates_nothing_once_warm()
    {
        using var host = TestHost.Create();
        var parent = Burst(0, 0);
        parent.PlayOnAwake = false;
        var children = new ParticleSystem[3];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = Burst(2, 2);
            children[i].PlayOnAwake = false;
            // Builds two levels: children 0 and 1 sit under the parent, child 2 under child 1.
            children[i].Transform.SetParent(i == 2 ? children[1].Transform : parent.Transform, false);
        }
        Cycle(host, parent);
        using var scope = host.Enter();
        // Collects the outcome of all rounds, so that no assertion runs inside the measured code.
        bool alive = true;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                parent.Play();
                alive &= parent.IsAlive();
                parent.Stop(clear: true);
                alive &= !parent.IsAlive();
                parent.Clear();
            }
        });

        Assert.True(alive);
        Assert.Equal(0, allocated);
        // The grandchild is reached as well.
        parent.Play();
        Assert.All(children, c => Assert.True(c.IsEmitting));
    }

    /// <summary>
    /// A complete round including a host step, run before measuring; the result of IsAlive is
    /// ignored because only the call matters.
    /// </summary>
    private static void Cycle(EngineHost host, ParticleSystem p)
    {
        p.Play();
        host.Step();
        p.IsAlive();
        p.Stop(clear: true);
        p.Clear();
    }

    [Fact]
    public void Shape_particles_are_drawn_as_lit_meshes_in_their_colour_and_follow_a_new_start_colour()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var confetti = Burst(30, 30);
        confetti.RenderMode = ParticleRenderMode.Mesh;
        confetti.StartColor = Color.Red;
        confetti.StartColorB = Color.Yellow;
        confetti.StartLifetime = new Vector2(5f, 5f);
        confetti.StartSpeed = new Vector2(1f, 1f);
        host.Step();
        Assert.Equal(0, rec.Billboards);
        // The scene holds no other boxes, so the instances of the box mesh are exactly the 30
        // particles.
        Assert.Equal(30, rec.LastBatches.Where(b => b.Mesh == PrimitiveMeshes.Get(PrimitiveType.Box)).Sum(b => b.Count));
        // Colours between red and yellow must not cost a batch per particle: 30 particles may take
        // at most 8.
        Assert.InRange(rec.LastBatches.Count, 1, 8);

        confetti.StartColor = Color.Blue;
        // Without a second colour the new particles are pure blue. The first 30 live for 5 s and
        // keep their own colours, so exactly 5 instances are blue.
        confetti.StartColorB = null;
        confetti.Emit(5);
        host.Step();
        var blue = rec.LastBatches.Where(b => b.Material.Color == Color.Blue).Sum(b => b.Count);
        Assert.Equal(5, blue);
    }
}
