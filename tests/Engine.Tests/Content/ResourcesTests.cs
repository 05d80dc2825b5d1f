/*
 * Checks what Resources.Load returns for settings, data assets and templates, and what it logs
 * when it cannot deliver. Each test gets a fresh folder with the same five files and its own host,
 * so nothing loaded in one test is seen by another. The files refer to each other by path, which
 * lets a single load pull in further assets and templates.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ResourcesTests
{
    /// <summary>
    /// Chain and Link name each other as next, forming the ring. Arena2.json calls its object
    /// "Arena 2", so file name and object name can be told apart.
    /// </summary>
    private static ContentFolder Folder()
        => new ContentFolder()
            .Write("settings/SampleSettings.json", """{ "delay": 0.5, "levels": [ { "asset": "templates/Arena" }, { "asset": "levels/Arena2" } ] }""")
            .Write("assets/pools/Chain.json", """{ "$type": "SampleAsset", "power": 1, "next": { "asset": "assets/pools/Link" }, "range": [0, 10], "tint": "#102030FF" }""")
            .Write("assets/pools/Link.json", """{ "$type": "SampleAsset", "power": 2, "next": { "asset": "assets/pools/Chain" }, "kitchenTemplate": { "asset": "templates/Arena" } }""")
            .Write("templates/Arena.json", """{ "name": "Arena", "components": [ { "$type": "Kitchen", "count": 3 } ] }""")
            .Write("levels/Arena2.json", """{ "name": "Arena 2" }""");

    [Fact]
    public void Settings_load_by_class_name_with_defaults_kept_and_templates_resolved()
    {
        using var folder = Folder();
        using var host = folder.Host();

        var settings = Resources.Load<SampleSettings>("SampleSettings")!;

        Assert.Empty(host.Log.Errors);
        Assert.Equal("SampleSettings", settings.Name);
        Assert.Equal(0.5f, settings.delay);
        // The JSON does not mention clearOnExit, so the field initializer's true must survive.
        Assert.True(settings.clearOnExit);
        // These are object names from inside the files, hence "Arena 2" with a space.
        Assert.Equal(["Arena", "Arena 2"], settings.levels.Select(l => l.Name));
        Assert.Same(settings, Resources.Load<SampleSettings>("SampleSettings"));
    }

    [Fact]
    public void Assets_load_by_path_or_name_once_and_may_refer_to_each_other_in_a_ring()
    {
        using var folder = Folder();
        using var host = folder.Host();

        var chain = Resources.Load<SampleAsset>("assets/pools/Chain")!;

        Assert.Empty(host.Log.Errors);
        // The same asset answers to its full path, to the path without "assets/" and to its bare
        // name.
        Assert.Same(chain, Resources.Load<SampleAsset>("pools/Chain"));
        Assert.Same(chain, Resources.Load<SampleAsset>("Chain"));
        Assert.Equal(2, chain.next!.power);
        // Chain leads to Link and back to the very same Chain, so loading Link must not build a
        // second one.
        Assert.Same(chain, chain.next.next);
        Assert.Equal(new FloatRange(0, 10), chain.range);
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x30), chain.tint);
        // A field of a component type may name a template; it receives the Kitchen found there.
        Assert.Equal(3, chain.next.kitchenTemplate!.count);
        Assert.Equal("assets/pools/Chain", chain.ContentPath);
    }

    [Fact]
    public void A_template_stays_out_of_the_scenes_and_asleep_until_instantiated()
    {
        using var folder = Folder();
        using var host = folder.Host();

        var arena = Resources.Load<GameObject>("templates/Arena")!;

        Assert.False(arena.ActiveInHierarchy);
        // Neither the search by type nor the one by name may see a loaded template; only the copy
        // made below is found.
        Assert.Null(Object.FindFirst<Kitchen>());
        Assert.Null(GameObject.Find("Arena"));
        var copy = Object.Instantiate(arena);
        Assert.Same(copy.GetComponent<Kitchen>(), Object.FindFirst<Kitchen>());
        Assert.Equal("Arena(Clone)", copy.Name);
    }

    [Fact]
    public void A_missing_asset_gives_null_and_a_warning_that_names_it()
    {
        using var folder = Folder();
        using var host = folder.Host();

        Assert.Null(Resources.Load<SampleAsset>("assets/Nothing"));
        Assert.Contains(host.Log.Warnings, w => w.Contains("'assets/Nothing'"));
        // An existing asset of another type also gives null, but is logged as an error, whereas a
        // missing one is only a warning.
        Assert.Null(Resources.Load<SampleSettings>("assets/pools/Chain"));
        Assert.Contains("assets/pools/Chain: asset 'assets/pools/Chain' is a SampleAsset, not a SampleSettings", host.Log.Errors);
        // Asking with the wrong type does not spoil the asset for the right one.
        Assert.NotNull(Resources.Load<SampleAsset>("assets/pools/Chain"));
    }
}
