/*
 * Checks how the "set" block of a template instance is laid over the template's own values. Both
 * tests write the same three JSON files to a ContentFolder, load the Fight scene and read the
 * resulting objects back. Squad uses Enemy twice and Fight uses both, so overrides are met one and
 * two levels deep. The expected numbers mix this JSON with the defaults in Stats, so a change to
 * either must be carried into the assertions.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class OverrideTests
{
    /// <summary>
    /// References inside the template are paths from its root: "Body/Hand.R#Kitchen" names the
    /// Kitchen on Hand.R, whose dot is simply part of the name. The stats give no speed, so it
    /// stays at the Stats default of 2.
    /// </summary>
    private const string Enemy = """
        {
          "name": "Enemy",
          "components": [ { "$type": "Kitchen", "count": 5, "title": "grunt", "stats": { "hp": 30 } } ],
          "children": [
            { "name": "Body", "children": [
              { "name": "Hand.R", "components": [ { "$type": "Kitchen", "count": 1 }, { "$type": "Linker", "target": { "ref": "Body" }, "kitchen": { "ref": "Body/Hand.R#Kitchen" } } ] }
            ] }
          ]
        }
        """;

    /// <summary>
    /// A key with nothing before the # addresses a component on the instance's root.
    /// </summary>
    private const string Squad = """
        {
          "name": "Squad",
          "children": [
            { "template": "templates/Enemy", "name": "Left", "position": [-1, 0, 0] },
            { "template": "templates/Enemy", "name": "Boss", "set": { "#Kitchen": { "title": "boss", "stats": { "speed": 9 } } } }
          ]
        }
        """;

    /// <summary>
    /// Keys use the names inside the template, so "Left" still addresses the child that the same
    /// entry renames to Scout. The Squad entry gives no name and keeps the template's.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            { "name": "Target" },
            { "template": "templates/Enemy", "name": "Plain" },
            { "template": "templates/Enemy", "name": "Tough", "position": [4, 0, 0],
              "set": {
                "#Kitchen": { "count": 50, "stats": { "hp": 300 } },
                "Body/Hand.R#Kitchen": { "title": "fist" },
                "Body/Hand.R#Linker": { "target": { "ref": "Target" } },
                "Body": { "active": false, "scale": [2, 2, 2] }
              } },
            { "template": "templates/Squad", "set": { "Boss#Kitchen": { "count": 99 }, "Left": { "name": "Scout" } } }
          ]
        }
        """;

    private static ContentFolder Folder()
        => new ContentFolder()
            .Write("templates/Enemy.json", Enemy)
            .Write("templates/Squad.json", Squad)
            .Write("scenes/Fight.json", Scene);

    [Fact]
    public void Overrides_change_only_the_named_fields_of_that_instance()
    {
        using var folder = Folder();
        using var host = folder.Host();

        host.LoadScene("Fight");

        Assert.Empty(host.Log.Errors);
        var plain = GameObject.Find("Plain")!.GetComponent<Kitchen>()!;
        var tough = GameObject.Find("Tough")!;
        var toughKitchen = tough.GetComponent<Kitchen>()!;
        Assert.Equal((5, "grunt", 30, 2f), (plain.count, plain.title, plain.stats.hp, plain.stats.speed));
        // Only count and hp were overridden; the title comes from Enemy and the speed from the
        // Stats default, so a nested record is merged rather than replaced.
        Assert.Equal((50, "grunt", 300, 2f), (toughKitchen.count, toughKitchen.title, toughKitchen.stats.hp, toughKitchen.stats.speed));
        Assert.Equal(new Vector3(4, 0, 0), tough.Transform.Position);
        var body = tough.Transform.Find("Body")!;
        Assert.False(body.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 2), body.LocalScale);
        var hand = body.Find("Hand.R")!;
        Assert.Equal("fist", hand.GetComponent<Kitchen>()!.title);
        // An override may point at an object of the scene; an untouched in-template reference is remapped to the instance.
        Assert.Same(GameObject.Find("Target"), hand.GetComponent<Linker>()!.target);
        Assert.Same(hand.GetComponent<Kitchen>(), hand.GetComponent<Linker>()!.kitchen);
        var plainHand = GameObject.Find("Plain")!.Transform.Find("Body/Hand.R")!;
        // Plain has no overrides, so its Linker must reach its own Body, not that of the template
        // or of Tough.
        Assert.Same(GameObject.Find("Plain")!.Transform.Find("Body")!.GameObject, plainHand.GetComponent<Linker>()!.target);
        // The template itself is untouched.
        var template = Resources.Load<Kitchen>("templates/Enemy")!;
        Assert.Equal((5, "grunt", 30), (template.count, template.title, template.stats.hp));
    }

    [Fact]
    public void Nested_templates_keep_their_own_overrides_and_take_the_outer_ones()
    {
        using var folder = Folder();
        using var host = folder.Host();

        host.LoadScene("Fight");

        var squad = GameObject.Find("Squad")!;
        var boss = squad.Transform.Find("Boss")!.GetComponent<Kitchen>()!;
        // Three layers meet here: 99 from Fight, "boss" and 9 from Squad, 30 from Enemy.
        Assert.Equal((99, "boss", 30, 9f), (boss.count, boss.title, boss.stats.hp, boss.stats.speed));
        Assert.NotNull(squad.Transform.Find("Scout"));
        Assert.Null(squad.Transform.Find("Left"));
        Assert.Equal(new Vector3(-1, 0, 0), squad.Transform.Find("Scout")!.LocalPosition);
    }
}
