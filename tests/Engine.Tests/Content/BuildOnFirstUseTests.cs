/*
 * Follows a list of templates through its life: read with the asset, left unbuilt, then built by
 * the first use. The ArenaChoice asset written by Folder lists a good arena, one with an unknown
 * component and one whose file is missing, plus a banner outside the marked field. The tests check
 * the state right after loading, then each kind of first use, then when problems are logged. The
 * last runs ContentValidator, which builds the arenas without waiting for a use.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>Templates of a field marked <see cref="BuildOnFirstUseAttribute"/>: read when the asset loads, built when first used.</summary>
public sealed class BuildOnFirstUseTests
{
    private static ContentFolder Folder()
        => new ContentFolder()
            .Write("settings/ArenaChoice.json", """
                { "arenas": [ { "asset": "templates/arenas/Small" }, { "asset": "templates/arenas/Broken" }, { "asset": "templates/arenas/Gone" } ],
                  "banner": { "asset": "templates/Banner" } }
                """)
            .Write("templates/arenas/Small.json", """
                { "name": "Small Arena", "components": [ { "$type": "Kitchen", "count": 3 } ],
                  "children": [ { "name": "Floor", "components": [ { "$type": "Linker", "target": { "ref": "" } } ] },
                               { "name": "Pillar", "template": "templates/Banner" } ] }
                """)
            .Write("templates/arenas/Broken.json", """{ "name": "Broken Arena", "components": [ { "$type": "NoSuchPart" } ] }""")
            .Write("templates/Banner.json", """{ "name": "Banner", "components": [ { "$type": "Kitchen", "title": "flag" } ] }""");

    /// <summary>
    /// Counts an object and all its descendants: a leaf gives 1, and Small Arena with Floor and
    /// Pillar gives 1 + 1 + 1 = 3.
    /// </summary>
    private static int ObjectsOf(GameObject root) => root.Transform.ChildCount == 0 ? 1 : 1 + Enumerable.Range(0, root.Transform.ChildCount).Sum(i => ObjectsOf(root.Transform.GetChild(i).GameObject));

    [Fact]
    public void Loading_the_asset_reads_each_arena_but_builds_none_and_a_missing_one_is_null_at_once()
    {
        // Using declarations are disposed in reverse order, so the host goes before the folder it
        // reads from.
        using var folder = Folder();
        using var host = folder.Host();

        var choice = Resources.Load<ArenaChoice>("ArenaChoice")!;

        // Names are read before IsBuildPending is checked, so the lines below also show that
        // asking for a name doesn't trigger the build.
        Assert.Equal(["Small Arena", "Broken Arena"], choice.arenas.Take(2).Select(a => a.Name));
        Assert.True(choice.arenas[0].IsBuildPending);
        Assert.True(choice.arenas[1].IsBuildPending);
        Assert.Null(choice.arenas[2]);
        // The missing file is reported at load, once, while the broken arena's fault isn't known
        // until it is built.
        Assert.Single(host.Log.Errors, e => e.Contains("missing file 'templates/arenas/Gone.json'"));
        // A template outside the marked field is built with the asset, as always.
        Assert.False(choice.banner!.IsBuildPending);
        Assert.NotNull(choice.banner.GetComponent<Kitchen>());
    }

    /// <summary>
    /// The switch in the test matches the first two labels by text and treats any other as loading
    /// by path, so a new label needs its own arm.
    /// </summary>
    public static TheoryData<string> FirstUses => new() { "instantiate", "look into", "load by path" };

    [Theory]
    [MemberData(nameof(FirstUses))]
    public void The_first_use_builds_the_arena_in_place_with_its_references_and_nested_templates(string use)
    {
        using var folder = Folder();
        using var host = folder.Host();
        var arena = Resources.Load<ArenaChoice>("ArenaChoice")!.arenas[0];

        // Instantiate returns a copy, while the other two uses return the template itself, now
        // built. The checks on name and identity below split along that line.
        GameObject built = use switch
        {
            "instantiate" => Object.Instantiate(arena),
            "look into" => arena.GetComponent<Kitchen>()!.GameObject,
            _ => Resources.Load<GameObject>("templates/arenas/Small")!,
        };

        // Checked on the listed arena and not on the result: even a use that makes a copy has to
        // build the template in place, so the list's reference stays valid.
        Assert.False(arena.IsBuildPending);
        Assert.Equal(use == "instantiate" ? "Small Arena(Clone)" : "Small Arena", built.Name);
        if (use != "instantiate") Assert.Same(arena, built);
        Assert.Equal(3, built.GetComponent<Kitchen>()!.count);
        // For a copy, the target must be the copy's own root; a reference still pointing at the
        // template would fail here.
        Assert.Same(built, built.Transform.Find("Floor")!.GetComponent<Linker>()!.target);
        Assert.Equal("flag", built.Transform.Find("Pillar")!.GetComponent<Kitchen>()!.title);
        // Exactly three objects, so the nested Banner has merged into Pillar and nothing was built
        // twice.
        Assert.Equal(3, ObjectsOf(built));
        // The log can't be expected to be empty, because the missing Gone file was already
        // reported when the asset loaded.
        Assert.DoesNotContain(host.Log.Errors, e => e.Contains("Small"));
        // The template itself stays asleep in the inactive holder, as any loaded template does.
        Assert.False(arena.ActiveInHierarchy);
        Assert.False(arena.GetComponent<Kitchen>()!.IsAwake);
    }

    [Fact]
    public void An_arenas_problems_are_logged_when_it_is_first_built_and_only_then()
    {
        using var folder = Folder();
        using var host = folder.Host();
        var broken = Resources.Load<ArenaChoice>("ArenaChoice")!.arenas[1];
        Assert.DoesNotContain(host.Log.Errors, e => e.Contains("NoSuchPart"));

        // The unknown component is logged, but the rest of the arena is still built and copied.
        var copy = Object.Instantiate(broken);
        Object.Instantiate(broken);

        Assert.Equal("Broken Arena(Clone)", copy.Name);
        // Two copies were made but one error is logged, since the second copy uses the template
        // that is already built.
        Assert.Single(host.Log.Errors, e => e.Contains("templates/arenas/Broken.json") && e.Contains("NoSuchPart"));
    }

    [Fact]
    public void Content_validation_builds_every_arena_where_the_asset_reaches_it()
    {
        using var folder = Folder();

        // Reports the fault inside the broken arena although nothing here uses it, which loading
        // the asset alone would not do.
        var lines = ContentValidator.Validate(folder.Root);

        // In list order, as each element is reached: the broken arena's problem, then the missing file.
        Assert.Equal(2, lines.Count);
        Assert.Contains("NoSuchPart", lines[0]);
        Assert.Contains("missing file 'templates/arenas/Gone.json'", lines[1]);
    }
}
