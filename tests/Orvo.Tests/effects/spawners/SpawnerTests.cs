/*
 * Checks where spawners put their copies, which template they take and when they spawn.
 * TemplateSpawner and CloneSpawner are called directly through Spawn, while TimeSpawnTrigger
 * drives a spawner on its own object and TimeSpawner runs by itself. The timing tests step the
 * host and count copies, either among the spawner's children or across the whole scene where
 * copies have no parent.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Effects.Spawners;

/// <summary>Template, clone and timed spawners and the triggers that drive them.</summary>
public class SpawnerTests
{
    /// <summary>
    /// The template is turned on purpose: only then does an unrotated copy prove that the spawner
    /// drops the template's rotation.
    /// </summary>
    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Counts direct children by the start of their name, so anything added to the end of a copy's
    /// name does not matter. The templates themselves have no parent and are not counted.
    /// </summary>
    private static int CopiesOf(Transform parent, string name)
    {
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name.StartsWith(name, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void A_template_spawner_copies_a_random_template_at_its_place_with_no_rotation_as_its_child()
    {
        using var host = OrvoHost.Create();
        var spawner = OrvoHost.Make<TemplateSpawner>("Spawner");
        spawner.Transform.Position = new Vector3(3f, 1f, 2f);
        spawner._templates.AddRange([Template("Red"), Template("Blue")]);

        var seen = new HashSet<string>();
        // With an even pick, the chance that 40 spawns miss one of the two templates is 2 in 2^40,
        // so the check on both names does not fail by bad luck in practice.
        for (int i = 0; i < 40; i++)
        {
            var copy = spawner.Spawn();
            Assert.Same(spawner.Transform, copy.Transform.Parent);
            Assert.Equal(new Vector3(3f, 1f, 2f), copy.Transform.Position);
            Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
            seen.Add(copy.Name.StartsWith("Red") ? "Red" : "Blue");
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_template_spawner_without_templates_fails_in_the_random_pick()
    {
        using var host = OrvoHost.Create();
        var spawner = OrvoHost.Make<TemplateSpawner>("Spawner");
        // The exact message is checked because it shows that the failure comes from the random
        // pick and not from an earlier null or index error.
        var e = Assert.Throws<InvalidOperationException>(() => spawner.Spawn());
        Assert.Equal("You trying to get random element from null or empty list!", e.Message);
    }

    [Fact]
    public void A_clone_spawner_copies_its_children_which_stay_in_place()
    {
        using var host = OrvoHost.Create();
        var spawner = OrvoHost.Make<CloneSpawner>("Spawner");
        var child = new GameObject("Rock");
        child.Transform.SetParent(spawner.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        // The spawner collects its children as templates by its first frame, so Spawn has to come
        // after this step.
        host.Step();

        Assert.Equal(new[] { child }, spawner._templates);
        var copy = spawner.Spawn();
        Assert.StartsWith("Rock", copy.Name);
        // The copy lands on the spawner itself, not at the child's offset of 4. It becomes a child
        // too, so the count goes from one to two.
        Assert.Equal(spawner.Transform.Position, copy.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 4f), child.Transform.LocalPosition);
        Assert.Equal(2, spawner.Transform.ChildCount);
    }

    [Fact]
    public void A_clone_spawner_without_children_reports_it_at_its_first_frame()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<CloneSpawner>("Spawner");
        host.Step();
        Assert.Contains(host.Log.Errors, e => e.Contains("No children in spawner!"));
    }

    [Fact]
    public void A_trigger_without_a_spawner_on_its_object_names_what_is_missing()
    {
        using var host = OrvoHost.Create();
        var trigger = OrvoHost.Make<SpawnTrigger>("Lonely");
        var e = Assert.Throws<InvalidOperationException>(() => trigger.Trigger());
        Assert.Contains("Single NOT found", e.Message);
    }

    [Fact]
    public void A_time_spawn_trigger_with_delay_two_spawns_exactly_one_object_two_seconds_after_its_first_frame()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Spawner");
        var spawner = go.AddComponent<TemplateSpawner>(spawner => spawner._templates.Add(Template("Gem")));
        go.AddComponent<TimeSpawnTrigger>(c => c._delayBetweenSpawns = 2f);

        // The delay runs from this first frame. Nothing may appear by 1.9 seconds, and one copy
        // must be there by 2.1. The further 6 seconds would hold three more delays, so a repeating
        // trigger would be caught.
        host.Step();
        host.RunFor(1.9f);
        Assert.Equal(0, CopiesOf(go.Transform, "Gem"));
        host.RunFor(0.2f);
        Assert.Equal(1, CopiesOf(go.Transform, "Gem"));
        host.RunFor(6f);
        Assert.Equal(1, CopiesOf(go.Transform, "Gem"));
    }

    /// <summary>
    /// Marks the template and, through copying, each drop, so that copies without a parent can be
    /// found in the whole scene.
    /// </summary>
    private sealed class DropMark : Behaviour;

    [Fact]
    public void A_time_spawner_copies_at_its_first_frame_then_after_each_drawn_delay_with_no_parent()
    {
        using var host = OrvoHost.Create();
        var template = new GameObject("Drop");
        // Far from the spawner, so a copy that kept the template's position would fail the check
        // below.
        template.Transform.Position = new Vector3(50f, 0f, 0f);
        template.AddComponent<DropMark>();
        var go = new GameObject("Spawner");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        var spawner = go.AddComponent<TimeSpawner>(spawner =>
        {
            spawner.template = template.Transform;
            spawner._delayBetweenSpawns = new Vector2(1f, 1.5f);
        });

        var times = new List<float>();
        int copies = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            host.Step();
            var marks = Object.FindAll<DropMark>();
            // The template is active and carries the mark as well, hence the minus one.
            if (marks.Count - 1 > copies)
            {
                copies = marks.Count - 1;
                times.Add(Time.GameTime);
                // The last mark found is taken as the newest copy.
                var copy = marks[^1].Transform;
                Assert.Null(copy.Parent);
                Assert.Equal(go.Transform.Position, copy.Position);
                Assert.Equal(go.Transform.Rotation, copy.Rotation);
            }
        }

        // Even with the longest delays, copies come at about 0, 1.5, 3 and 4.6 seconds, so four
        // fit into the 6 seconds.
        Assert.True(times.Count >= 4, $"{times.Count} copies in 6 s");
        Assert.InRange(times[0], 0f, 1f / 60f + 0.001f);
        // A copy can appear only on a frame, so a gap may run over the longest delay by one frame
        // of 1/60 second; the 0.001 allows for rounding.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 1f - 0.001f, 1.5f + 1f / 60f + 0.001f);
    }
}
