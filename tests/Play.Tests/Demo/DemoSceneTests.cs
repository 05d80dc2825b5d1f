/*
 * Runs the demo scene headless for three seconds from a fixed seed, then inspects what is in it at
 * that moment: an empty error log, a main camera, five bodies in five colours, both kinds of
 * light, live particles and shadows.
 */
using App.Demo;
using Engine.Rendering;

namespace Play.Tests.Demo;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_runs_headless_without_errors_with_what_it_shows_off()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        // Registered before the load, because the scene is then asked for by name.
        DemoScene.Register(host);
        host.LoadScene(DemoScene.Name);
        host.RunFor(3f);

        Assert.Empty(host.Log.Errors);
        var system = host.GetOrAddSystem<RenderSystem>();
        Assert.NotNull(Camera.Main);
        // Four brawlers and the runner from the humanoid template, each in its own colour.
        var bodies = Object.FindAll<SkinnedMeshRenderer>();
        Assert.Equal(5, bodies.Count);
        Assert.Equal(5, bodies.Select(b => b.Material.Color).Distinct().Count());
        Assert.Contains(bodies, b => b.BlendShapeCount > 0 && b.GetBlendShapeWeight(0) > 0f);
        Assert.Contains(system.Lights, l => l.Type == LightType.Spot);
        Assert.Contains(system.Lights, l => l.Type == LightType.Directional);
        Assert.Contains(Object.FindAll<ParticleSystem>(), p => p.IsAlive());
        // Disabled shadows are left out, so the count matches the five bodies above.
        Assert.Equal(5, Object.FindAll<BlobShadow>().Count(s => s.Enabled));
    }
}
