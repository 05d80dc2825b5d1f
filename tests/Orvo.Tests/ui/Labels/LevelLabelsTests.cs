/*
 * Checks three labels that draw level data: the multiplier, redrawn when its value changes; the
 * reward, read when the label is enabled; and the level number, which is passed levels plus one.
 * The level, database or saved value is put in place before the label is added, because the label
 * looks for it as it comes up.
 */
using Engine.Storage;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.UI;

namespace Orvo.Tests.UI.Labels;

/// <summary>The level's reward, multiplier and number labels.</summary>
public class LevelLabelsTests
{
    private static Level MakeLevel(float multiplier)
    {
        var level = OrvoHost.Make<Level>("Level");
        level.RewardMultiplier.Value = multiplier;
        return level;
    }

    [Fact]
    public void The_multiplier_reads_x_and_the_number_and_follows_it()
    {
        using var host = OrvoHost.Create();
        var level = MakeLevel(1.5f);
        LabelScene.Bound<LevelMultiplierLabel, float>(out var text, out _);
        Assert.Equal("x1.5", text.Content);

        level.RewardMultiplier.Value = 2f;

        Assert.Equal("x2", text.Content);
    }

    [Fact]
    public void The_reward_is_read_at_enable_only()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Core();
        var level = MakeLevel(1f);
        // Taken while the multiplier is 1, so it serves as the base that the doubled reward is
        // worked out from.
        var expected = level.Reward;
        var label = LabelScene.Bound<LevelRewardLabel, float>(out var text, out _, l => l._preText = "+");
        Assert.Equal("+" + (int)expected, text.Content);

        level.RewardMultiplier.Value = 2f;
        Assert.Equal("+" + (int)expected, text.Content);

        // Switching the component off and on runs its enable step again, and only that picks up
        // the multiplier of 2.
        label.Enabled = false;
        label.Enabled = true;
        // The cast comes after the doubling: a base of 10.6 would read +21, not +20.
        Assert.Equal("+" + (int)(expected * 2f), text.Content);
    }

    [Fact]
    public void The_reward_count_up_keeps_the_pre_text()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Core();
        MakeLevel(1f);
        LabelScene.Bound<LevelRewardLabel, float>(out var text, out _, l =>
        {
            l._preText = "+";
            l._numericAnimationDuration = 0.5f;
        });

        // Stops 0.2 s into a count of 0.5 s, so the text is caught part-way.
        host.RunFor(0.2f);

        Assert.StartsWith("+", text.Content);
        // Drops the "+" before parsing; the parse throws, and so fails the test, if no whole
        // number follows.
        Assert.InRange(int.Parse(text.Content[1..]), 1, 1000);
    }

    [Fact]
    public void The_level_number_is_passed_levels_plus_one_drawn_at_start_and_again_a_moment_later()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        db.PassedLevels.Value = 4;
        var go = new GameObject("Level Label");
        var text = go.AddComponent<Engine.UI.Text>();
        var label = go.AddComponent<LevelLabel>(label => { label._label = text; label._preText = "Level "; });

        host.Step();
        Assert.Equal("Level 5", text.Content);

        // The change itself draws nothing: 0.05 s later the text is still 5, and by 0.15 s the
        // second draw has made it 5 + 1 = 6. The 9 set after that stays undrawn.
        db.PassedLevels.Value = 5;
        host.RunFor(0.05f);
        Assert.Equal("Level 5", text.Content);
        host.RunFor(0.1f);
        Assert.Equal("Level 6", text.Content);
        db.PassedLevels.Value = 9;
        host.RunFor(2f);
        Assert.Equal("Level 6", text.Content);
    }

    [Fact]
    public void Without_a_database_the_level_number_comes_from_the_save_store()
    {
        using var host = OrvoHost.Create();
        // With no database object in the scene, the saved 2 gives 2 + 1 = 3.
        SaveStore.Save("PassedLevels", 2);
        var go = new GameObject("Level Label");
        var text = go.AddComponent<Engine.UI.Text>();
        go.AddComponent<LevelLabel>(c => c._label = text);

        host.Step();

        Assert.Equal("3", text.Content);
    }
}
