/*
 * Checks how a level's colours are set up and used. Adding a ColorsInitComponent fills the
 * player's tables at once: the list of character colours from the trampolines in the scene, the
 * shown colours from the component's own types, and a platform material drawn from the settings.
 * Settings, player and trampolines must therefore exist before ColorsInit is called.
 * ArenaMaterialSetComponent works later, at the first frame, and paints the player's platform
 * material onto chosen slots of a renderer.
 */
using Engine.Rendering;
using Orvo.Gameplay;

namespace Orvo.Tests.Arena.Platforms;

/// <summary>The colour tables built when the level is created, and the arena tint read from them at the first frame.</summary>
public class ColorTablesTests
{
    private static ColorTypes Type(PowerUpColor color, Color shown) => new() { powerUpColor = color, color = shown };

    private static ColorsInitComponent ColorsInit(params ColorTypes[] types)
    {
        var go = new GameObject("Colors");
        // The types are assigned in the callback because the tables are already built when
        // AddComponent returns; assigning them afterwards would be too late.
        go.AddComponent<ColorsInitComponent>(c => c.colorTypes = types);
        return go.GetComponent<ColorsInitComponent>()!;
    }

    /// <summary>
    /// Adds to the settings' own list and returns that same list, so tests can look up which entry
    /// was drawn.
    /// </summary>
    private static List<Material> Materials(GameplaySettings settings, int n)
    {
        for (int i = 0; i < n; i++) settings.platformMaterials.Add(new Material("Arena " + i) { Color = new Color(0.1f * i, 0.5f, 0.3f) });
        return settings.platformMaterials;
    }

    /// <summary>
    /// Red, Blue, Red, Green, Blue becomes Red, Blue, Green: the repeats drop out and the first
    /// meeting sets the order. The last case has no repeats and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { PowerUpColor.Red, PowerUpColor.Blue, PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Blue }, new[] { PowerUpColor.Red, PowerUpColor.Blue, PowerUpColor.Green })]
    [InlineData(new[] { PowerUpColor.Yellow, PowerUpColor.Yellow, PowerUpColor.Yellow }, new[] { PowerUpColor.Yellow })]
    [InlineData(new[] { PowerUpColor.Blue, PowerUpColor.Green, PowerUpColor.Red, PowerUpColor.Yellow }, new[] { PowerUpColor.Blue, PowerUpColor.Green, PowerUpColor.Red, PowerUpColor.Yellow })]
    public void Trampoline_colours_are_listed_once_in_the_order_met_and_a_platform_material_is_still_chosen(PowerUpColor[] trampolines, PowerUpColor[] expected)
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings();
        var materials = Materials(settings, 3);
        var player = OrvoHost.Make<Orvo.Player>("Player");
        var arena = new GameObject("Arena");
        foreach (var c in trampolines) PowerUpScene.Trampoline(c, arena.Transform);

        // The types differ from the trampolines on purpose of the check: Green and Yellow can be
        // listed as character colours without a shown colour, while Neutral has a shown colour
        // without a trampoline.
        ColorsInit(Type(PowerUpColor.Blue, PowerUpScene.BlueShown), Type(PowerUpColor.Red, PowerUpScene.RedShown), Type(PowerUpColor.Neutral, PowerUpScene.NeutralShown));

        Assert.Equal(expected, player.characterColors);
        Assert.Contains(player.platformsMaterial, materials);
        // One entry for each type given, whatever trampolines the case has.
        Assert.Equal(3, player.colorsByPowerUp.Count);
        Assert.Equal(PowerUpScene.RedShown, player.colorsByPowerUp[PowerUpColor.Red]);
        Assert.Equal(PowerUpScene.NeutralShown, player.colorsByPowerUp[PowerUpColor.Neutral]);
    }

    [Fact]
    public void The_tables_are_made_anew_and_inactive_trampolines_are_left_out()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        var player = OrvoHost.Make<Orvo.Player>("Player");
        var oldTable = player.colorsByPowerUp;
        // Yellow is put into both tables beforehand and belongs to no trampoline or type here, so
        // it shows up below if anything old is kept.
        oldTable[PowerUpColor.Yellow] = PowerUpScene.YellowShown;
        player.characterColors.Add(PowerUpColor.Yellow);
        PowerUpScene.Trampoline(PowerUpColor.Green);
        PowerUpScene.Trampoline(PowerUpColor.Red).GameObject.SetActive(false);

        ColorsInit(Type(PowerUpColor.Green, PowerUpScene.GreenShown));

        Assert.Equal(new[] { PowerUpColor.Green }, player.characterColors);
        // The dictionary must be a new object, so whoever holds on to the old one does not see the
        // new colours.
        Assert.NotSame(oldTable, player.colorsByPowerUp);
        Assert.Equal(new[] { PowerUpColor.Green }, player.colorsByPowerUp.Keys);
        // No platform materials were added to the settings, and an empty list must give null
        // instead of failing.
        Assert.Null(player.platformsMaterial);
    }

    [Fact]
    public void The_platform_material_is_drawn_evenly_from_the_list()
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings();
        var materials = Materials(settings, 3);
        var player = OrvoHost.Make<Orvo.Player>("Player");
        PowerUpScene.Trampoline(PowerUpColor.Red);
        var counts = new int[3];
        const int levels = 900;
        for (int i = 0; i < levels; i++)
        {
            // Each call adds another component on a new object, which draws again for the same
            // player, as if one more level had begun.
            ColorsInit();
            // A material from outside the list would give index -1 and fail here.
            counts[materials.IndexOf(player.platformsMaterial!)]++;
        }

        // An even draw gives about 300 each; 15 percent either way allows 255 to 345.
        Assert.All(counts, n => Assert.InRange(n, levels / 3 * 0.85, levels / 3 * 1.15));
    }

    private static ArenaMaterialSetComponent Tint(MeshRenderer renderer, params int[] slots)
    {
        var go = new GameObject("Tint");
        var tint = go.AddComponent<ArenaMaterialSetComponent>(tint =>
        {
            // Renderer and slots are set before the component's first frame, when it reads them.
            tint.meshRenderer = renderer;
            tint.materialIndexes = slots;
        });
        return tint;
    }

    /// <summary>
    /// Returns the shared materials along with the renderer, so a test can see whether the
    /// originals were painted as well.
    /// </summary>
    private static (MeshRenderer renderer, Material[] shared) ThreeSlots()
    {
        var renderer = OrvoHost.Make<MeshRenderer>("Ground");
        var shared = new[]
        {
            new Material("Sand") { Color = new Color(0.9f, 0.8f, 0.5f) },
            new Material("Rock") { Color = new Color(0.4f, 0.4f, 0.4f) },
            new Material("Grass") { Color = new Color(0.2f, 0.7f, 0.2f) },
        };
        renderer.SharedMaterials = shared;
        return (renderer, shared);
    }

    [Fact]
    public void The_arena_tint_colours_the_listed_slots_own_copies_with_the_platform_material_at_the_first_frame()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        var player = OrvoHost.Make<Orvo.Player>("Player");
        var chosen = new Material("Ember") { Color = new Color(0.9f, 0.3f, 0.1f) };
        player.platformsMaterial = chosen;
        var (renderer, shared) = ThreeSlots();
        Tint(renderer, 0, 2);
        // Still sand: adding the component alone must not tint anything before the first frame.
        Assert.Equal(new Color(0.9f, 0.8f, 0.5f), renderer.GetMaterial(0).Color);

        host.Step();

        Assert.Equal(chosen.Color, renderer.GetMaterial(0).Color);
        // Slot 1 was not listed and keeps its rock colour.
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), renderer.GetMaterial(1).Color);
        Assert.Equal(chosen.Color, renderer.GetMaterial(2).Color);
        // The shared originals keep their colours. Painting them would also change other renderers
        // that use the same materials.
        Assert.Equal(new Color(0.9f, 0.8f, 0.5f), shared[0].Color);
        Assert.Equal(new Color(0.2f, 0.7f, 0.2f), shared[2].Color);
    }

    [Fact]
    public void Without_a_platform_material_the_arena_keeps_its_colours()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        OrvoHost.Make<Orvo.Player>("Player");
        var (renderer, _) = ThreeSlots();
        // All three slots are listed, so unchanged colours can come just from the missing platform
        // material.
        Tint(renderer, 0, 1, 2);

        host.Step();

        Assert.Equal(new Color(0.9f, 0.8f, 0.5f), renderer.GetMaterial(0).Color);
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), renderer.GetMaterial(1).Color);
        Assert.Equal(new Color(0.2f, 0.7f, 0.2f), renderer.GetMaterial(2).Color);
    }

    [Fact]
    public void A_slot_the_renderer_does_not_have_is_reported_and_the_others_are_still_tinted()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        var player = OrvoHost.Make<Orvo.Player>("Player");
        player.platformsMaterial = new Material("Dune") { Color = new Color(0.8f, 0.7f, 0.4f) };
        var (renderer, _) = ThreeSlots();
        // Slot 5 does not exist and comes first, so a tint on slot 1 shows that the work went on
        // after the bad entry.
        Tint(renderer, 5, 1);

        host.Step();

        Assert.Equal(new Color(0.8f, 0.7f, 0.4f), renderer.GetMaterial(1).Color);
        Assert.Contains(host.Log.Errors, e => e.Contains("no material slot 5"));
    }
}
