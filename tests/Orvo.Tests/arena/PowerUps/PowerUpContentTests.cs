/*
 * Checks the content that ships with the game rather than values built by a fixture. The colour
 * test loads the colour assets, passes them through a colour-vision matrix with Seen and measures
 * how far apart each pair looks. The other two tests bring the power-up template and the neutral
 * pick-ups to life in a running host, then inspect their components, layer, motion and error log.
 * Changing an asset can therefore fail a test here without any code change.
 */
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Arena.PowerUps;

/// <summary>The shipped colours, the power-up and neutral pick-up templates and the settings that name them.</summary>
public class PowerUpContentTests
{
    private static readonly PowerUpColor[] All =
        [PowerUpColor.Blue, PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Yellow, PowerUpColor.Neutral];

    // Full-severity colour-vision deficiency in linear RGB; rows give the red, green and blue a viewer sees.
    public static TheoryData<string, float[], float> Vision => new()
    {
        { "typical", [1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f], 0.4f },
        { "protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f], 0.35f },
        { "deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f], 0.35f },
        { "tritanopia", [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f], 0.25f },
    };

    /// <summary>
    /// Undoes the sRGB transfer curve, because the vision matrices apply to linear light. A channel
    /// of 0.5 becomes about 0.214.
    /// </summary>
    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToDisplay(float v)
    {
        // The matrices have negative entries and entries above 1, so a result can leave the
        // displayable range. Pure blue under protanopia gives a red of about -0.205, which becomes
        // 0.
        v = System.Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? 12.92f * v : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
    }

    /// <summary>
    /// Multiplies the linear colour by the row-major matrix and encodes the result again, so
    /// distances are measured between display values. Each row sums to about 1, which keeps white
    /// and greys nearly unchanged.
    /// </summary>
    private static Vector3 Seen(Color c, float[] m)
    {
        float r = ToLinear(c.R), g = ToLinear(c.G), b = ToLinear(c.B);
        return new Vector3(
            ToDisplay(m[0] * r + m[1] * g + m[2] * b),
            ToDisplay(m[3] * r + m[4] * g + m[5] * b),
            ToDisplay(m[6] * r + m[7] * g + m[8] * b));
    }

    [Theory]
    [MemberData(nameof(Vision))]
    public void Every_shipped_colour_stands_apart_from_the_others_also_for_colour_blind_players(string vision, float[] matrix, float least)
    {
        using var host = OrvoHost.Create();
        var shown = new Dictionary<PowerUpColor, Color>();
        foreach (var color in All)
        {
            // The path comes from the enum name, so renaming a colour or its asset breaks the
            // load. The asset's own PowerUpColor is compared as well, to catch a file holding
            // another colour's data.
            var asset = Resources.Load<ColorTypes>("assets/colors/" + color);
            Assert.NotNull(asset);
            Assert.Equal(color, asset!.PowerUpColor);
            shown[color] = asset.Color;
        }

        // Starting j after i visits each pair once and skips comparing a colour with itself: five
        // colours give ten pairs.
        for (int i = 0; i < All.Length; i++)
        for (int j = i + 1; j < All.Length; j++)
        {
            float apart = Vector3.Distance(Seen(shown[All[i]], matrix), Seen(shown[All[j]], matrix));
            Assert.True(apart >= least, $"{All[i]} and {All[j]} are {apart:0.000} apart for {vision} vision");
        }
        var neutral = shown[PowerUpColor.Neutral];
        Assert.True(neutral.R > 0.85f && neutral.G > 0.85f && neutral.B > 0.85f, "the neutral colour is not a white");
    }

    [Fact]
    public void The_power_up_template_is_a_spinning_coloured_pick_up_on_a_trigger_sphere_of_the_power_up_layer()
    {
        using var host = OrvoHost.Create();
        // With zero chances and Green as the only trampoline colour, Init below has a single
        // possible result.
        PowerUpScene.Settings(youngChance: 0f, oldChance: 0f);
        var player = PowerUpScene.Player(PowerUpColor.Green);
        var template = Resources.Load<GameObject>("templates/arena/PowerUp");
        Assert.NotNull(template);

        var copy = Object.Instantiate(template!, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var powerUp = copy.GetComponentInChildren<PowerUp>()!;
        var start = powerUp.Transform.Rotation;
        host.Step(30);
        powerUp.Init();

        Assert.IsType<SphereCollider>(powerUp.Collider);
        Assert.True(powerUp.Collider!.IsTrigger);
        Assert.Equal(LayerMask.NameToLayer("PowerUp"), powerUp.GameObject.Layer);
        Assert.Equal(Vector3.One, powerUp.Transform.LocalScale);
        Assert.NotNull(powerUp.MeshRenderer);
        Assert.Equal(player.colorsByPowerUp[PowerUpColor.Green], powerUp.MeshRenderer!.Material.Color);
        // The 30 frames last half a second, and 150 degrees per second over that time gives about
        // 75 degrees.
        Assert.InRange(MathX.Angle(start, powerUp.Transform.Rotation), 60f, 90f);
        // The copy is placed at height 0, so the clearance has to come from the template itself.
        Assert.True(powerUp.Transform.Position.Y > 0.3f, "the power-up sits in the ground");
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_settings_name_the_neutral_pool_the_chunks_the_pick_sound_and_several_platform_materials()
    {
        using var host = OrvoHost.Create();
        // No fixture settings are applied in this test, so the assertions read the instance the
        // host provides.
        var settings = GameplaySettings.Instance!;
        OrvoHost.Make<PoolHub>("Pool Hub");

        Assert.True(settings.platformMaterials.Count >= 3);
        Assert.All(settings.platformMaterials, m => Assert.NotNull(m));
        Assert.NotNull(settings.trampolineSound);
        Assert.NotNull(settings.pickablesChunks!.GetComponent<LerpToParent>());

        // A weight of 2 becomes two separate pick-ups. The hub is made before this call, so it is
        // there when they are spawned.
        CommonGameplayFacade.SpawnNeutralWeights(2f, new Vector3(0f, 1f, 0f));
        host.RunFor(1.1f);
        var thrown = Object.FindAll<NeutralPickUp>();
        Assert.Equal(2, thrown.Count);
        Assert.All(thrown, p =>
        {
            Assert.Equal(PowerUpColor.Neutral, p.powerUpColor);
            Assert.True(p.Collider is SphereCollider { IsTrigger: true });
        });
        Assert.Empty(host.Log.Errors);
    }
}
