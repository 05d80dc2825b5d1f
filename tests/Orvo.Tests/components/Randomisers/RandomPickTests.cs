/*
 * Checks the components that pick one item from several: a child object, a material or an
 * animation clip, plus a click component that restarts a fixed clip. A test builds the object with
 * the parts the picker needs, assigns the candidates, and steps the host so the pick is made.
 * Single picks are checked for validity, while loops over seeds or key presses gather the results
 * in a set to show that all candidates can come up.
 */
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;

namespace Orvo.Tests.Components.Randomisers;

/// <summary>The random pickers: one child, one material, one clip.</summary>
public class RandomPickTests
{
    [Fact]
    public void RandomChildrenSwitcher_leaves_exactly_one_child_on_and_every_child_can_be_chosen()
    {
        var chosen = new HashSet<string>();
        // With four equally likely children, one given child is missed by all 40 draws with a
        // chance of 0.75^40, about 1 in 100,000. The seeds are fixed, so a run can be repeated.
        for (int seed = 1; seed <= 40; seed++)
        {
            using var host = OrvoHost.Create(seed: seed);
            var parent = ComponentScene.WithChildren("Props", 4);
            var switcher = parent.AddComponent<RandomChildrenSwitcher>();
            host.Step();

            var active = ComponentScene.ActiveChildren(parent);
            Assert.Single(active);
            // The switcher's own property must name the same child that is active in the scene.
            Assert.Equal(active[0], switcher.ActiveChildObject!.Name);
            chosen.Add(active[0]);
        }
        Assert.Equal(4, chosen.Count);
    }

    [Fact]
    public void RandomChildrenSwitcher_without_children_chooses_none()
    {
        using var host = OrvoHost.Create();
        var switcher = OrvoHost.Make<RandomChildrenSwitcher>("Empty");
        host.Step();
        // No children is a valid setup: the result stays null and nothing is logged as an error.
        Assert.Null(switcher.ActiveChildObject);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void RandomMaterialApplier_puts_one_of_its_materials_on_and_chooses_again_on_F()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Tile");
        var renderer = go.AddComponent<MeshRenderer>();
        var materials = Enumerable.Range(0, 4).Select(i => new Material("M" + i)).ToArray();
        var applier = go.AddComponent<RandomMaterialApplier>();
        // The materials are assigned after AddComponent but before the first Step, in time for the
        // initial pick.
        applier._materials = materials;
        host.Step();
        Assert.Contains(renderer.SharedMaterial, materials);

        // The initial pick counts too, so the set gathers 31 draws for four materials.
        var seen = new HashSet<Material?> { renderer.SharedMaterial };
        for (int i = 0; i < 30; i++)
        {
            host.Input.Press(Key.F);
            // A tap is down for one frame and up the next, so taps on neighbouring frames would merge.
            host.Step(2);
            Assert.Contains(renderer.SharedMaterial, materials);
            seen.Add(renderer.SharedMaterial);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void RandomMaterialApplier_without_a_renderer_reports_it()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<RandomMaterialApplier>("Bare")._materials = [new Material("Only")];
        host.Step();
        Assert.Contains(host.Log.Errors, e => e.Contains("Single NOT found Engine.Rendering.MeshRenderer for Bare!"));
    }

    /// <summary>
    /// The clip loops, so it does not run out before a test looks at it.
    /// </summary>
    private static AnimationClip Clip(string name) => new(name, [], 2f, loop: true);

    [Fact]
    public void RandomAnimationPlayer_plays_one_of_its_clips_after_its_real_time_delay_at_a_speed_of_its_range()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Dancer");
        var player = go.AddComponent<AnimationPlayer>();
        var clips = new[] { Clip("A"), Clip("B") };
        var random = go.AddComponent<RandomAnimationPlayer>();
        random._clips = clips;
        random._speed = new Vector2(1.5f, 2f);
        // Equal bounds fix the delay at 0.5 s: after 0.4 s nothing may play, after 0.6 s in total
        // a clip must.
        random._startDelay = new Vector2(0.5f, 0.5f);
        // With the time scale at 0, scaled time stands still, so the clip can start only if the
        // delay counts real time.
        Time.TimeScale = 0f;

        host.RunFor(0.4f);
        Assert.False(player.IsPlaying);
        host.RunFor(0.2f);

        // GetPlaying gives null for a clip that is not playing, so one remaining entry means that
        // A or B was started, not both.
        var playing = clips.Select(player.GetPlaying).Where(s => s is not null).ToArray();
        Assert.Single(playing);
        Assert.InRange(playing[0]!.Speed, 1.5f, 2f);
    }

    [Fact]
    public void PlayAnimationOnClick_plays_its_clip_from_the_start_each_time()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Door");
        var player = go.AddComponent<AnimationPlayer>();
        var clip = Clip("Open");
        var click = go.AddComponent<PlayAnimationOnClick>();
        click._clip = clip;
        host.Step();

        click.Play();
        host.RunFor(0.5f);
        // Playback must be well past the start first, or the zero below would prove nothing.
        Assert.True(player.GetPlaying(clip)!.Time > 0.3f);
        click.Play();

        // Read without a step in between, so the time is exactly 0 and no frame has advanced it.
        Assert.Equal(0f, player.GetPlaying(clip)!.Time);
    }
}
