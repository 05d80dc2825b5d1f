/*
 * Checks three components that act on a game object: OnChildAfter and FreezeRbYAfter work after a
 * delay, RigidBodyMassModifier when Do is called. The delay tests slow or stop Time.TimeScale and
 * check just before and just after the expected moment, which proves that the delay runs in real
 * time. The mass tests build a small hierarchy of bodies and compare the masses right after the
 * call, with no step between.
 */
using Engine.Physics;

namespace Orvo.Tests.Components.Actions;

/// <summary>Delayed activation, the delayed vertical freeze and the mass scaler.</summary>
public class PhysicalActionTests
{
    [Fact]
    public void OnChildAfter_shows_its_first_child_after_the_delay_in_real_time_each_time_it_is_enabled()
    {
        using var host = OrvoHost.Create();
        var parent = ComponentScene.WithChildren("Reveal", 2);
        var first = parent.Transform.GetChild(0).GameObject;
        first.SetActive(false);
        // The second child is hidden too, so the list of active children shows that the first one
        // alone is revealed.
        parent.Transform.GetChild(1).GameObject.SetActive(false);
        // Enabled only once its delay is set, as a loaded scene would be.
        var after = parent.AddComponent<OnChildAfter>(after => after._delay = 0.5f);
        // With scaled time stopped, a delay counted in game time would never end.
        Time.TimeScale = 0f;

        host.RunFor(0.4f);
        Assert.False(first.ActiveSelf);
        host.RunFor(0.2f);
        Assert.Equal(new[] { "Child0" }, ComponentScene.ActiveChildren(parent));

        first.SetActive(false);
        // Switching the component off and on starts the delay afresh, so the child hidden again
        // above must come back.
        after.Enabled = false;
        after.Enabled = true;
        host.RunFor(0.6f);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void OnChildAfter_without_children_does_nothing()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<OnChildAfter>("Bare");
        host.RunFor(0.3f);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The delay is left at the component's own value, which has to fall between 1.4 and 1.6 s. At
    /// a time scale of 0.25 only 0.4 s of game time has passed by then.
    /// </summary>
    [Fact]
    public void FreezeRbYAfter_adds_the_vertical_freeze_to_the_constraints_after_its_real_time_delay()
    {
        using var host = OrvoHost.Create();
        var body = ComponentScene.Body("Crate", new Vector3(0f, 5f, 0f), gravity: false);
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.GameObject.AddComponent<FreezeRbYAfter>();
        Time.TimeScale = 0.25f;

        host.RunFor(1.4f);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        host.RunFor(0.2f);

        // The number is the combined flags, so it fails if the vertical freeze replaces the
        // rotation freeze instead of joining it.
        Assert.Equal(116, (int)body.Constraints);
    }

    /// <summary>
    /// The grandchild sits two levels down, so a search of direct children alone would miss it. The
    /// masses 1, 2 and 1 times 1.5 give 1.5, 3 and 1.5.
    /// </summary>
    [Fact]
    public void RigidBodyMassModifier_scales_every_body_on_the_object_and_below()
    {
        using var host = OrvoHost.Create();
        var root = ComponentScene.Body("Root", Vector3.Zero, gravity: false);
        var child = ComponentScene.Body("Child", Vector3.UnitX * 3f, gravity: false);
        var grandchild = ComponentScene.Body("Grandchild", Vector3.UnitX * 6f, gravity: false);
        child.Mass = 2f;
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        var modifier = root.GameObject.AddComponent<RigidBodyMassModifier>();
        modifier._factor = 1.5f;

        modifier.Do();

        Assert.Equal(new[] { 1.5f, 3f, 1.5f }, new[] { root.Mass, child.Mass, grandchild.Mass });
    }

    /// <summary>
    /// The check must come before any mass is written: both bodies keep 1, and the logged error
    /// names the component and its object.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_factor_that_gives_no_valid_mass_changes_no_mass_and_says_why(float factor)
    {
        using var host = OrvoHost.Create();
        var root = ComponentScene.Body("Root", Vector3.Zero, gravity: false);
        var child = ComponentScene.Body("Child", Vector3.UnitX * 3f, gravity: false);
        child.Transform.SetParent(root.Transform);
        var modifier = root.GameObject.AddComponent<RigidBodyMassModifier>();
        modifier._factor = factor;

        modifier.Do();

        Assert.Equal(new[] { 1f, 1f }, new[] { root.Mass, child.Mass });
        Assert.Contains(host.Log.Errors, e => e.Contains("RigidBodyMassModifier on 'Root'") && e.Contains("no mass changed"));
    }
}
