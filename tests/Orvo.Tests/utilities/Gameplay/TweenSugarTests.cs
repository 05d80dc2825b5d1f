/*
 * Checks the shortcuts that punch a transform's scale or shake its position, each in a UI and a
 * gameplay form. The expected duration, ease and amplitude come from the current TweenSettings, so
 * the tests follow the settings instead of fixed numbers.
 */
using Engine.Tweening;
using Orvo.Utilities;
using Orvo.Utils;

namespace Orvo.Tests.Utilities;

public class TweenSugarTests
{
    public static TheoryData<string> Punches => new() { "UI", "Gameplay" };

    private static PunchData PunchPreset(string which)
        => which == "UI" ? TweenSettings.Current.UIPunch : TweenSettings.Current.GameplayPunch;

    private static ShakeData ShakePreset(string which)
        => which == "UI" ? TweenSettings.Current.UIShake : TweenSettings.Current.GameplayShake;

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_shortcut_punches_the_scale_by_its_preset_and_returns_to_it(string which)
    {
        using var host = OrvoHost.Create();
        var t = new GameObject("Icon").Transform;
        var preset = PunchPreset(which);

        var tween = which == "UI" ? t.PunchUI() : t.PunchGameplay();
        Assert.Equal(preset.duration, tween.Duration());
        Assert.Equal(preset.ease, tween.Ease);
        Assert.Same(t, tween.Target);
        float widest = 0f;
        // The loop has to outlast the preset's duration, since the scale is compared exactly with
        // one afterwards.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            widest = MathF.Max(widest, t.LocalScale.X - 1f);
            Assert.Equal(t.LocalScale.X, t.LocalScale.Z);
        }

        // The peak is sampled once per frame and may miss the true top, so half the amplitude is
        // enough; going above the full amplitude is an error.
        Assert.InRange(widest, preset.amplitude * 0.5f, preset.amplitude + 1e-4f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_shake_shortcut_shakes_the_position_within_its_preset_and_settles_back(string which)
    {
        using var host = OrvoHost.Create();
        var t = new GameObject("Camera").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        var preset = ShakePreset(which);
        // Guards the rest of the test: with no duration or amplitude the shake would have nothing
        // to show.
        Assert.True(preset.duration > 0f && preset.amplitude > 0f, "the content gives the shakes their values");

        var tween = which == "UI" ? t.ShakeUI() : t.ShakeGameplay();
        Assert.Equal(preset.duration, tween.Duration());
        Assert.Equal(preset.ease, tween.Ease);
        bool moved = false;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            var offset = t.LocalPosition - new Vector3(1f, 2f, 3f);
            // Remembers any movement seen on the way, because the final position alone would look
            // the same if no shake had run.
            moved |= offset.Length() > 1e-4f;
            Assert.True(MathF.Abs(offset.X) <= preset.amplitude + 1e-4f);
        }

        Assert.True(moved);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
    }
}
