/*
 * Covers two particle helpers: one destroys its object when the particles have died, the other
 * copies a mesh material's colour into the particle system. The first needs frames to run, while
 * the second has done its work by the time AddComponent returns.
 */
using Engine.Rendering;

namespace Orvo.Tests.Components.Effects;

/// <summary>Particle clean-up and particles that take the look of the mesh above them.</summary>
public class ParticleComponentTests
{
    [Fact]
    public void ParticlesAutoDestroy_removes_the_object_once_its_particles_are_done()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Puff");
        var ps = go.AddComponent<ParticleSystem>();
        // Stopped, the system should add no particles of its own, so the five emitted below, each
        // living 0.5 s, decide the end: alive at 0.3 s, gone by 0.7 s.
        ps.Stop();
        ps.StartLifetime = new Vector2(0.5f, 0.5f);
        go.AddComponent<ParticlesAutoDestroy>();
        ps.Emit(5);

        host.RunFor(0.3f);
        Assert.True(go != null);
        host.RunFor(0.4f);

        Assert.True(go == null);
    }

    [Fact]
    public void ParticlesAutoDestroy_without_a_particle_system_says_so_and_stays()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("NoPuff");
        go.AddComponent<ParticlesAutoDestroy>();
        host.Step(3);
        Assert.True(go != null);
        Assert.Contains(host.Log.Errors, e => e.Contains("Single NOT found Engine.Rendering.ParticleSystem for NoPuff!"));
    }

    [Fact]
    public void The_particles_take_the_colour_of_the_nearest_mesh_at_or_above_them_when_enabled()
    {
        using var host = OrvoHost.Create();
        var parent = new GameObject("PowerUp");
        parent.AddComponent<MeshRenderer>().SharedMaterial = new Material("Red") { Color = new Color(1f, 0f, 0f) };
        var child = new GameObject("Sparks");
        child.Transform.SetParent(parent.Transform);
        var ps = child.AddComponent<ParticleSystem>(ps => ps.StartColorB = new Color(0f, 0f, 1f));
        child.AddComponent<GetMaterialOfParticleSystemFromParent>();

        // No frame is stepped before this. The second colour must be cleared as well, or the blue
        // would still mix into the red.
        Assert.Equal(new Color(1f, 0f, 0f), ps.StartColor);
        Assert.Null(ps.StartColorB);
    }
}
