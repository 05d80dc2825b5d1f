/*
 * Runs hosts over content folders and checks how the project file and scene files become engine
 * state. Folder writes a project with two scenes, and a host opened on it has already read the
 * project settings, while LoadScene builds the scene itself. The tests cover those settings, the
 * order of hooks and references during a load, a load requested in mid-frame, and the demo scene
 * in the repository's own content.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// A layer's number is its place in "layers", counted from zero: Ground is 3, Player 6 and
    /// Enemy 7. The tests use these numbers directly, so reordering the list breaks them.
    /// </summary>
    private const string Project = """
        {
          "scenes": ["scenes/Menu", "scenes/levels/Level_1"],
          "layers": ["Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI", "Player", "Enemy"],
          "tags": ["Untagged", "Player", "Coin"],
          "collisionMatrix": { "Player": ["Default", "Ground"], "Enemy": ["Default", "Ground", "Enemy"] },
          "executionOrder": { "AwakeProbe": -50 },
          "fixedDeltaTime": 0.01,
          "targetFrameRate": 30
        }
        """;

    /// <summary>
    /// The two probes point at each other, one naming the component and the other only the object.
    /// First also refers forward to an object written after it, so references can't be resolved in
    /// a single pass down the file.
    /// </summary>
    private const string Level = """
        {
          "objects": [
            { "name": "First", "tag": "Coin", "layer": "Enemy", "components": [ { "$type": "AwakeProbe", "value": 7, "peer": { "ref": "Second#AwakeProbe" } } ] },
            { "name": "Second", "components": [ { "$type": "AwakeProbe", "value": 8, "peer": { "ref": "First" } } ] }
          ]
        }
        """;

    private static ContentFolder Folder()
        => new ContentFolder(Project)
            .Write("scenes/Menu.json", """{ "objects": [ { "name": "Title" } ] }""")
            .Write("scenes/levels/Level_1.json", Level);

    [Fact]
    public void Project_file_sets_build_list_layers_tags_matrix_order_fixed_step_and_frame_rate()
    {
        using var folder = Folder();
        using var host = folder.Host();

        Assert.Empty(host.Log.Errors);
        // Scenes are listed by file name alone, without their folder, and that short name is what
        // LoadScene takes.
        Assert.Equal(["Menu", "Level_1"], host.Scenes.BuildList);
        Assert.Equal(2, SceneManager.SceneCountInBuildSettings);
        Assert.Equal(6, host.Layers.IndexOf("Player"));
        Assert.Contains("Coin", host.Layers.Tags);
        // Player's row names Default and Ground, so 6 meets 3 but not 7 or itself. Enemy's row
        // names Enemy, so 7 meets 7. Water and UI (4 and 5) have no row and keep colliding, so a
        // missing row means no restriction.
        Assert.True(host.Layers.Collides(6, 3));
        Assert.False(host.Layers.Collides(6, 7));
        Assert.False(host.Layers.Collides(7, 6));
        Assert.True(host.Layers.Collides(7, 7));
        Assert.False(host.Layers.Collides(6, 6));
        Assert.True(host.Layers.Collides(4, 5));
        Assert.Equal(-50, host.ExecutionOrder.Of(typeof(AwakeProbe)));
        Assert.Equal(0.01f, Time.FixedDeltaTime);
        Assert.Equal(30, host.TargetFrameRate);
    }

    [Fact]
    public void LoadScene_builds_the_file_wakes_every_component_before_any_start_and_reports_name_and_path()
    {
        using var folder = Folder();
        using var host = folder.Host();
        // The call list is static and outlives a host, so entries from an earlier test must go
        // before the order is compared.
        AwakeProbe.Calls.Clear();

        host.LoadScene("Level_1");

        Assert.Empty(host.Log.Errors);
        Assert.Equal("Level_1", SceneManager.ActiveScene.Name);
        Assert.Equal("scenes/levels/Level_1.json", SceneManager.ActiveScene.Path);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        var first = GameObject.Find("First")!;
        Assert.Equal("Coin", first.Tag);
        Assert.Equal(7, first.Layer);
        var probe = first.GetComponent<AwakeProbe>()!;
        Assert.Equal(7, probe.ValueAtAwake);
        // First wakes before Second, yet its peer is already set, so fields and references are
        // filled in across the scene before the first Awake runs.
        Assert.True(probe.PeerSetAtAwake);
        Assert.Same(GameObject.Find("Second")!.GetComponent<AwakeProbe>(), probe.peer);
        Assert.Equal(["Awake First", "OnEnable First", "Awake Second", "OnEnable Second"], AwakeProbe.Calls);
        // Start hooks wait for the first frame; loading alone ran Awake and OnEnable.
        host.Step();
        Assert.Equal(["Awake First", "OnEnable First", "Awake Second", "OnEnable Second", "Start First", "Start Second"], AwakeProbe.Calls);
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end()
    {
        using var folder = Folder();
        using var host = folder.Host(); 
        host.LoadScene("Menu");
        var asker = new GameObject("Asker").AddComponent<LoadAsker>();
        asker.scene = "Level_1";

        // LoadAsker calls LoadScene in its Update and then looks for "Title". It still finds it
        // because the swap waits for the end of this step, after which only the new scene's
        // objects can be found.
        host.Step();

        Assert.True(asker.SawOldSceneAfterAsking);
        Assert.Equal("Level_1", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("Title"));
        Assert.NotNull(GameObject.Find("First"));
    }

    [Fact]
    public void The_repository_demo_scene_is_in_the_build_and_loads_without_errors()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });

        host.LoadScene("ContentDemo");
        host.Step(3);

        Assert.Empty(host.Log.Errors);
        Assert.Contains("ContentDemo", host.Scenes.BuildList);
        Assert.NotNull(GameObject.Find("Main Camera"));
        var pillars = GameObject.Find("Pillars")!.Transform;
        Assert.Equal(3, pillars.ChildCount);
        // The path goes through a child to a grandchild, and the lookup has to return an inactive
        // object for this check to work.
        Assert.False(pillars.Find("Pillar Right/Top")!.GameObject.ActiveSelf);
    }
}
