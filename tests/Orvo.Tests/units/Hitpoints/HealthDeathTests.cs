/*
 * Kills or wounds units and checks what becomes of their objects: hit and death effects, delayed
 * removal, and the grey fade-out with its shrinking. Settings such as destroyOnDeath are given
 * through UnitScene.Health, and GreyUnit adds renderers on the body, an active child and an
 * inactive child. Each test applies the damage, then lets the host run to chosen moments of the
 * sequence. The fade-out tests install TestSettings before the death, since the grey colour comes
 * from there.
 */
using Engine.Rendering;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Hitpoints;

/// <summary>What death does to the object: nothing, removal with an effect, or the grey fade-out; and the hit effect.</summary>
public class HealthDeathTests
{
    private static GameObject Effect(string name) => new(name);

    /// <summary>
    /// Matches the exact name, so counting "Sparks(Clone)" leaves out the "Sparks" template, which
    /// is itself an object in the scene.
    /// </summary>
    private static int Count(string name) => Object.FindAll<Transform>().Count(t => t.GameObject.Name == name);

    [Fact]
    public void A_light_hit_spawns_the_hit_effect_where_the_unit_stands_and_a_lethal_one_does_not()
    {
        using var host = OrvoHost.Create();
        var effect = Effect("Sparks");
        var health = UnitScene.Health(3f, h => h._hitEffect = effect);
        health.Transform.Position = new Vector3(2f, 0f, 5f);

        health.ApplyDamage(null, 1f);
        var spawned = Object.FindAll<Transform>().Single(t => t.GameObject.Name == "Sparks(Clone)");
        Assert.Equal(new Vector3(2f, 0f, 5f), spawned.Position);
        Assert.Null(spawned.Parent);

        // Two points are left, so 5 is lethal; the count stays at the one clone from the first
        // hit.
        health.ApplyDamage(null, 5f);
        Assert.Equal(1, Count("Sparks(Clone)"));
    }

    [Fact]
    public void Without_destroy_on_death_the_dead_unit_stays()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(1f);

        health.ApplyDamage(null, 1f);
        host.RunFor(5f);

        // An engine object converts to a bool, which turns false once it has been destroyed.
        Assert.True(health.GameObject);
    }

    [Fact]
    public void Immediate_death_spawns_the_death_effect_and_removes_the_unit_after_its_lifetime()
    {
        using var host = OrvoHost.Create();
        var effect = Effect("Blast");
        var health = UnitScene.Health(1f, h =>
        {
            h.destroyOnDeath = true;
            h._destroyLifetime = 1f;
            h._deathEffect = effect;
        });
        var unit = health.GameObject;

        health.ApplyDamage(null, 1f);

        Assert.Equal(1, Count("Blast(Clone)"));
        // The lifetime is 1 second: the unit is still there at 0.5 and gone by 1.1.
        host.RunFor(0.5f);
        Assert.True(unit);
        host.RunFor(0.6f);
        Assert.False(unit);
    }

    private static Gameplay.Health GreyUnit(out Material body, out Material part, out Material hidden)
    {
        var health = UnitScene.Health(1f, h =>
        {
            h.destroyOnDeath = true;
            h._isGrayFadeout = true;
        });
        var go = health.GameObject;
        body = go.AddComponent<MeshRenderer>().Material;
        var child = new GameObject("Arm");
        child.Transform.Parent = go.Transform;
        var partRenderer = child.AddComponent<SkinnedMeshRenderer>();
        // With two material slots and the second one checked, greying only the first slot would
        // fail the test.
        partRenderer.Resize(2);
        part = partRenderer.GetMaterial(1);
        var off = new GameObject("Off");
        off.Transform.Parent = go.Transform;
        // The material is taken while the child is still active; the child is then switched off
        // and must keep its colour.
        hidden = off.AddComponent<MeshRenderer>().Material;
        off.SetActive(false);
        return health;
    }

    [Fact]
    public void The_grey_fade_out_greys_the_active_body_then_shrinks_and_removes_it()
    {
        using var host = OrvoHost.Create();
        var settings = TestSettings.Use();
        var health = GreyUnit(out var body, out var part, out var hidden);
        var hiddenColor = hidden.Color;

        health.ApplyDamage(null, 1f);
        // At 0.6 seconds the colour is fully grey and the scale untouched, at 1.2 the body is
        // shrinking, and by 1.5 it is gone.
        host.RunFor(0.6f);

        Assert.Equal(settings.grayDeathColor, body.Color);
        Assert.Equal(settings.grayDeathColor, part.Color);
        Assert.Equal(hiddenColor, hidden.Color);
        Assert.Equal(Vector3.One, health.Transform.LocalScale);

        host.RunFor(0.6f);
        Assert.True(health.Transform.LocalScale.X < 1f);
        Assert.True(health.GameObject);
        host.RunFor(0.3f);
        Assert.False(health.GameObject);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_corpse_lifetime_runs_on_real_time()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use();
        var health = GreyUnit(out _, out _, out _);
        // The 1.1 seconds below are only 0.11 of game time, too little for the shrinking to begin
        // if the lifetime followed the game clock.
        Time.TimeScale = 0.1f;

        health.ApplyDamage(null, 1f);
        host.RunFor(1.1f);

        Assert.True(health.Transform.LocalScale.X < 1f);
    }

    [Fact]
    public void A_corpse_removed_before_the_fade_ends_is_left_alone()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use();
        var health = GreyUnit(out _, out _, out _);

        health.ApplyDamage(null, 1f);
        host.RunFor(0.2f);
        // The body goes at 0.2 seconds, in the middle of the greying; the next two seconds outlast
        // the rest of the sequence, which must log no error.
        Object.Destroy(health.GameObject);
        host.RunFor(2f);

        Assert.False(health.GameObject);
        Assert.Empty(host.Log.Errors);
    }
}
