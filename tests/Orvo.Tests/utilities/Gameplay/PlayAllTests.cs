/*
 * Checks that PlayAll starts the live animations in an array, passes over null and destroyed
 * entries, and accepts a null array.
 */
using Orvo.Animations;
using Orvo.Tests.Animations;
using Orvo.Utilities;
using static Orvo.Tests.Animations.AnimationScene;

namespace Orvo.Tests.Utilities;

public class PlayAllTests
{
    /// <summary>
    /// Plays only when told to, so a changed scale can only come from PlayAll.
    /// </summary>
    private static ScaleAnimation ByScript(string name)
        => Make<ScaleAnimation>(s =>
        {
            LinearScale(s, duration: 0.2f);
            s._playMode = AnimationPlayMode.PlayByScript;
        }, name);

    [Fact]
    public void PlayAll_plays_each_present_animation_and_skips_missing_ones()
    {
        using var host = OrvoHost.Create();
        var a = ByScript("A");
        var b = ByScript("B");
        var gone = ByScript("Gone");
        Object.DestroyImmediate(gone.GameObject);

        new DAnimation?[] { a, null, gone, b }.PlayAll();
        ((DAnimation?[]?)null).PlayAll();
        // Outlasts the 0.2 second animation, so both scales have reached their end value.
        host.RunFor(0.5f);

        Assert.Equal(2f, ScaleOf(a), 3);
        Assert.Equal(2f, ScaleOf(b), 3);
    }
}
