/*
 * Checks the tween presets and where they come from: Instance is the asset found in the content
 * folder, and Current gives that asset or, without one, an object with the construction defaults.
 */
using Engine.Tweening;
using Orvo.Utils;

namespace Orvo.Tests.Animations;

public class TweenSettingsTests
{
    [Fact]
    public void Construction_gives_the_documented_presets()
    {
        var s = new TweenSettings();

        Assert.Equal(0.05f, s.killDelay);
        Assert.Equal((0.3f, 0.2f, Ease.InOutSine, 8, 1f), (s.UIPunch.duration, s.UIPunch.amplitude, s.UIPunch.ease, s.UIPunch.vibrato, s.UIPunch.elasticity));
        Assert.Equal((0.2f, 0.2f, Ease.OutQuad, 10, 1f), (s.GameplayPunch.duration, s.GameplayPunch.amplitude, s.GameplayPunch.ease, s.GameplayPunch.vibrato, s.GameplayPunch.elasticity));
    }

    [Fact]
    public void The_content_asset_is_found_by_its_class_name_and_kept_for_the_run()
    {
        using var host = OrvoHost.Create();

        var loaded = TweenSettings.Instance;

        Assert.NotNull(loaded);
        Assert.Equal("assets/tweens/TweenSettings", loaded!.ContentPath);
        // With an asset present, both properties must give the same object, so that changed
        // presets reach every reader.
        Assert.Same(loaded, TweenSettings.Current);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Without_an_asset_the_construction_defaults_apply()
    {
        // An empty content folder: without one given, a host finds the repository's content wherever the tests run.
        var empty = Directory.CreateTempSubdirectory("no-content-").FullName;
        try
        {
            // The host is created inside the try block, so it is disposed before the finally block
            // deletes the folder it uses as content.
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = empty });

            Assert.Null(TweenSettings.Instance);
            Assert.Equal(0.05f, TweenSettings.Current.killDelay);
            // The fallback is kept as well: two reads give one object, not a new one each time.
            Assert.Same(TweenSettings.Current, TweenSettings.Current);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
