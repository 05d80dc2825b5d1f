/*
 * Follows a unit's death to the gloves' material and its blink, and separately times the delayed
 * gold sound. Glove and GoldSettings prepare red gloves and the gold look, and the settings must
 * be in place before the death is triggered. ProvidePlayGoldGlovesOnKill disables itself after
 * granting, which is what makes the grant happen once.
 */
using Engine.Audio;
using Engine.Rendering;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Player;

/// <summary>The gold gloves granted on a chosen unit's death, and their sound.</summary>
public class GoldGlovesTests
{
    private static PlayerGlove Glove(string name)
    {
        var go = new GameObject(name);
        var mesh = go.AddComponent<MeshRenderer>(mesh => mesh.SharedMaterial = new Material("Red") { Color = new Color(1f, 0f, 0f) });
        var glove = go.AddComponent<PlayerGlove>(glove => glove.mesh = mesh);
        return glove;
    }

    /// <summary>
    /// With a duration of 0.5 and 2 loops, the colour goes to white in the first half second and
    /// back to gold in the second.
    /// </summary>
    private static GameplaySettings GoldSettings(Material gold)
    {
        var settings = PlayerScene.Settings();
        settings.goldGlovesMaterial = gold;
        settings.goldGlovesBlinkColor = new Color(1f, 1f, 1f);
        settings.goldGlovesBlinkDuration = 0.5f;
        settings.goldGlovesLoops = 2;
        return settings;
    }

    [Fact]
    public void The_chosen_units_death_turns_every_glove_gold_once_even_if_it_dies_again()
    {
        using var host = OrvoHost.Create();
        var gold = new Material("Gold") { Color = new Color(1f, 0.8f, 0f) };
        GoldSettings(gold);
        var left = Glove("GloveL");
        var right = Glove("GloveR");
        var boss = UnitScene.Health(1f, name: "Boss");
        var grant = new GameObject("Grant").AddComponent<ProvidePlayGoldGlovesOnKill>(g => g.health = boss);
        host.Step();

        boss.ApplyDamage(null, 1f);
        Assert.False(grant.Enabled);
        Assert.Equal(new Color(1f, 0.8f, 0f), left.mesh!.Material.Color);
        Assert.Equal(new Color(1f, 0.8f, 0f), right.mesh!.Material.Color);

        host.RunFor(0.5f);
        // Blue is 0 in the gold and 1 in the white blink colour, so this one channel shows how far
        // the blink has got.
        Assert.Equal(1f, left.mesh.Material.Color.B, 2);
        host.RunFor(0.5f);
        Assert.Equal(0f, left.mesh.Material.Color.B, 2);

        // The glove is painted red again and the boss healed from zero, so a second grant would
        // show as gold.
        left.mesh.SharedMaterial = new Material("Red") { Color = new Color(1f, 0f, 0f) };
        boss.Heal(1f);
        boss.ApplyDamage(null, 5f);
        Assert.Equal(new Color(1f, 0f, 0f), left.mesh.Material.Color);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_gold_sound_waits_its_delay_in_real_time_under_slow_motion()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("GoldSound");
        var source = go.AddComponent<AudioSource>(source =>
        {
            source.PlayOnAwake = false;
            // The samples last well beyond the short time between the start of the sound and the
            // last check.
            source.Clip = new AudioClip("Ding", new float[44100 * 3], 44100);
        });
        var sound = go.AddComponent<GoldenPickSound>(sound => { sound._source = source; sound._delay = 1f; });
        host.Step();
        // At a tenth of the speed, a delay in game time would need 10 real seconds. The sound is
        // silent at 0.9 and playing at 1.1, so the delay of 1 runs in real time.
        Time.TimeScale = 0.1f;

        sound.Play();
        host.RunFor(0.9f);
        Assert.False(source.IsPlaying);
        host.RunFor(0.2f);
        Assert.True(source.IsPlaying);
    }
}
