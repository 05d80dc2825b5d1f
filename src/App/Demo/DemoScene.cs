using System.Numerics;
using Engine.Rendering;

namespace App.Demo;

/// <summary>
/// The rendering showcase, built in code: a coloured platform with trampolines, four brawlers in
/// different colours with blob shadows, a spotlight on one of them, a confetti burst and a sky, and a humanoid
/// from the content template that runs a lap, punches, kicks, falls as a ragdoll and gets up, followed by a
/// virtual camera. Besides <see cref="Name"/>, the names "Demo:Idle", "Demo:Run", "Demo:Punch" and "Demo:Down" open the
/// same scene with the humanoid held in that phase (<c>--scene Demo:Punch</c>), for screenshots.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Demo";

    /// <summary>What comes before a phase's name in the names of the held variants.</summary>
    public const string HoldPrefix = Name + ":";

    /// <summary>Makes the scene loadable by name on <paramref name="host"/>.</summary>
    public static void Register(EngineHost host) => host.Scenes.Register(Name, Build);

    /// <summary>Makes <paramref name="name"/> (the scene's name or a held variant's) loadable on <paramref name="host"/>.</summary>
    public static void Register(EngineHost host, string name)
    {
        if (!Shows(name)) throw new ArgumentException($"'{name}' is not a name of the demo scene.", nameof(name));
        var hold = HeldPhase(name);
        host.Scenes.Register(name, scene => Build(scene, hold));
    }

    /// <summary>True for a scene name this scene answers to (none counts: the demo opens by default).</summary>
    public static bool Shows(string? name) => name is null or Name || HeldPhase(name) is not null;

    /// <summary>The phase a held variant's name asks for ("Demo:Punch": <see cref="DemoPhase.Punch"/>), else null.</summary>
    public static DemoPhase? HeldPhase(string? name)
        => name is not null && name.StartsWith(HoldPrefix, StringComparison.Ordinal)
            && name.Length > HoldPrefix.Length && char.IsLetter(name[HoldPrefix.Length])
            && Enum.TryParse<DemoPhase>(name.AsSpan(HoldPrefix.Length), ignoreCase: true, out var phase)
            && phase is DemoPhase.Idle or DemoPhase.Run or DemoPhase.Punch or DemoPhase.Down
            ? phase : null;

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>Fills the scene, the humanoid held in <paramref name="hold"/> when given.</summary>
    public static void Build(Scene scene, DemoPhase? hold)
    {
        RenderSettings.AmbientSkyColor = new Color(0.5f, 0.55f, 0.7f);
        RenderSettings.AmbientGroundColor = new Color(0.36f, 0.3f, 0.34f);

        var cameraGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.SkyTopColor = new Color(0.2f, 0.48f, 0.95f);
        camera.SkyHorizonColor = new Color(0.62f, 0.84f, 1f);
        cameraGo.Transform.Position = new Vector3(0f, 10.5f, -10.5f);
        cameraGo.Transform.LookAt(new Vector3(0f, 0f, 2.2f));
        cameraGo.AddComponent<PostProcessLayer>().Vignette = 0.22f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.72f;
        sun.Transform.Rotation = MathX.Euler(55f, 25f, 0f);

        BuildArena();
        DemoHumanoid.Create(cameraGo, hold);

        var red = DemoCharacter.Create("Red", new Color(0.98f, 0.25f, 0.3f), new Vector3(-1.9f, 0f, 0.2f), 200f);
        var blue = DemoCharacter.Create("Blue", new Color(0.2f, 0.5f, 1f), new Vector3(1.9f, 0f, 0.8f), 160f);
        var yellow = DemoCharacter.Create("Yellow", new Color(1f, 0.8f, 0.12f), new Vector3(-1.2f, 0f, 4f), 190f);
        var green = DemoCharacter.Create("Green", new Color(0.3f, 0.85f, 0.4f), new Vector3(1.5f, 0f, 4.6f), 170f);
        red.SetBlendShapeWeight(0, 70f);
        red.SetBlendShapeWeight(1, 70f);
        green.SetBlendShapeWeight(DemoCharacter.Strong, 100f);
        Hop(blue, 0f);
        Hop(yellow, 0.35f);
        Hop(green, 0.7f);

        var spotGo = new GameObject("Spotlight");
        spotGo.Transform.Position = new Vector3(-1.9f, 6f, -1.2f);
        spotGo.Transform.LookAt(new Vector3(-1.9f, 0f, 0.2f));
        var spot = spotGo.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.85f, 0.55f);
        spot.Intensity = 2.2f;
        spot.Range = 12f;
        spot.SpotAngle = 38f;

        var glowGo = new GameObject("Glow");
        glowGo.Transform.Position = new Vector3(2.5f, 2f, 6f);
        var glow = glowGo.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.5f, 0.7f, 1f);
        glow.Intensity = 1.2f;
        glow.Range = 7f;

        var burstGo = new GameObject("Confetti");
        burstGo.Transform.Position = new Vector3(0f, 0.3f, 2.6f);
        var burst = burstGo.AddComponent<ParticleSystem>();
        burst.Looping = true;
        burst.Duration = 1.6f;
        burst.Bursts.Add(new ParticleBurst(0f, 40, 50));
        burst.StartSpeed = new Vector2(5f, 8f);
        burst.StartLifetime = new Vector2(1.2f, 1.7f);
        burst.StartSize = new Vector2(0.3f, 0.5f);
        burst.StartColor = new Color(1f, 0.85f, 0.1f);
        burst.StartColorB = new Color(1f, 0.2f, 0.6f);
        burst.ConeAngle = 30f;
        burst.GravityModifier = 0.9f;
        burst.EndSizeFactor = 0.5f;

        var confettiGo = new GameObject("Confetti Shapes");
        confettiGo.Transform.Position = new Vector3(0f, 0.3f, 7.8f);
        var confetti = confettiGo.AddComponent<ParticleSystem>();
        confetti.RenderMode = ParticleRenderMode.Mesh;
        confetti.Looping = true;
        confetti.Duration = 2f;
        confetti.Bursts.Add(new ParticleBurst(0.4f, 30, 40));
        confetti.StartSpeed = new Vector2(5f, 8f);
        confetti.StartLifetime = new Vector2(1.4f, 1.9f);
        confetti.StartSize = new Vector2(0.14f, 0.22f);
        confetti.StartColor = new Color(0.3f, 0.95f, 1f);
        confetti.StartColorB = new Color(1f, 1f, 1f);
        confetti.ConeAngle = 25f;
        confetti.GravityModifier = 0.8f;
        confetti.EndSizeFactor = 0.6f;
    }

    private static void Hop(SkinnedMeshRenderer body, float phase)
    {
        var bounce = body.Transform.Parent!.GameObject.AddComponent<DemoBounce>();
        bounce.Phase = phase;
    }

    private static void BuildArena()
    {
        var top = new Material("Platform") { Color = new Color(0.22f, 0.7f, 0.68f) };
        var rim = new Material("Rim") { Color = new Color(0.98f, 0.55f, 0.32f) };
        var pad = new Material("Trampoline") { Color = new Color(0.35f, 0.35f, 0.95f) };
        var far = new Material("Far platform") { Color = new Color(0.95f, 0.75f, 0.45f) };
        var pillar = new Material("Pillar") { Color = new Color(0.96f, 0.96f, 0.98f) };

        var sea = new Material("Sea") { Color = new Color(0.12f, 0.36f, 0.72f) };
        Primitives.Create(PrimitiveType.Plane, "Sea", sea, new Vector3(0f, -7f, 20f), new Vector3(12f, 1f, 12f));
        for (int i = 0; i < 4; i++)
        {
            var isle = new Material("Isle") { Color = i % 2 == 0 ? new Color(0.98f, 0.6f, 0.4f) : new Color(0.6f, 0.5f, 0.95f) };
            Primitives.Create(PrimitiveType.Cylinder, "Isle", isle, new Vector3(i % 2 == 0 ? -7f - i : 7f + i, -6.5f + i * 0.3f, 8f + i * 6f), new Vector3(3f, 0.5f, 3f));
        }
        Primitives.Create(PrimitiveType.RoundedBox, "Platform", top, new Vector3(0f, -0.4f, 2.5f), new Vector3(7.5f, 0.8f, 9.5f));
        Primitives.Create(PrimitiveType.RoundedBox, "Rim.Front", rim, new Vector3(0f, -0.55f, -2.3f), new Vector3(7.8f, 0.6f, 0.5f));
        Primitives.Create(PrimitiveType.Cylinder, "Trampoline.Base", pillar, new Vector3(0f, 0.06f, 7.8f), new Vector3(2.2f, 0.06f, 2.2f));
        Primitives.Create(PrimitiveType.Cylinder, "Trampoline", pad, new Vector3(0f, 0.14f, 7.8f), new Vector3(1.9f, 0.04f, 1.9f));
        Primitives.Create(PrimitiveType.RoundedBox, "Far Platform", far, new Vector3(0f, -1.5f, 15f), new Vector3(6f, 0.8f, 6f));
        foreach (float x in (ReadOnlySpan<float>)[-3.3f, 3.3f])
        {
            Primitives.Create(PrimitiveType.Cylinder, "Pillar", pillar, new Vector3(x, 0.5f, 6.8f), new Vector3(0.5f, 0.5f, 0.5f));
            Primitives.Create(PrimitiveType.Sphere, "Pillar.Top", rim, new Vector3(x, 1.25f, 6.8f), new Vector3(0.6f, 0.6f, 0.6f));
        }
        for (int i = 0; i < 5; i++)
        {
            float x = -2.6f + i * 1.3f;
            var power = new Material("Power-up") { Color = i % 2 == 0 ? new Color(0.98f, 0.25f, 0.3f) : new Color(0.2f, 0.5f, 1f), Emission = new Color(0.15f, 0.1f, 0.1f) };
            Primitives.Create(PrimitiveType.Sphere, "Power-up", power, new Vector3(x, 0.3f, -1.3f), new Vector3(0.35f, 0.35f, 0.35f));
        }
    }
}
