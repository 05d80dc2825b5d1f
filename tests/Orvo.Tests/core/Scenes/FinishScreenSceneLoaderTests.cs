/*
 * Drives the finish-screen loaders, mostly through a subclass that counts loads instead of making
 * them, so the guards can be checked without scenes. Input comes by two ways: a click handed
 * straight to the button, and a mouse release played over two frames. A fake claim plays the
 * reward whose claiming release must not also load. The last test uses the real button loaders and
 * counts the scenes loaded.
 */
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Core.Scenes;

/// <summary>Finish-screen loaders: one load per screen, any release when not a button, and the swallowed claim release.</summary>
public class FinishScreenSceneLoaderTests
{
    private sealed class CountingLoader : FinishScreenSceneLoader
    {
        public int Loads;

        public override void LoadScene() => Loads++;
    }

    /// <summary>
    /// It is a Behaviour so that it can sit on an object in the scene; the tests never hand it to
    /// the loader.
    /// </summary>
    private sealed class FakeClaim : Behaviour, IRewardClaim
    {
        public bool IsClaimed { get; set; }
    }

    private static CountingLoader Make(bool isButton)
    {
        // The button is on the object before the loader is added, and the tests then reach it
        // through the loader's Button.
        var go = new GameObject("Finish");
        go.AddComponent<DButton>();
        var loader = go.AddComponent<CountingLoader>(loader => loader._isButton = isButton);
        return loader;
    }

    /// <summary>
    /// Press and release take a frame each, because a release is a change from one frame to the
    /// next.
    /// </summary>
    private static void Release(EngineHost host)
    {
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    [Fact]
    public void A_button_click_loads_once_however_often_it_is_clicked()
    {
        using var host = OrvoHost.Create();
        var loader = Make(isButton: true);
        loader.Button!.OnPointerClick(null!);
        loader.Button!.OnPointerClick(null!);
        Assert.Equal(1, loader.Loads);
        Assert.True(loader.Was);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_release_anywhere_counts_only_when_not_a_button(bool isButton, int loads)
    {
        using var host = OrvoHost.Create();
        var loader = Make(isButton);
        host.Step();
        // Two releases with an expected count of 1 also prove that the second one is ignored.
        Release(host);
        Release(host);
        Assert.Equal(loads, loader.Loads);
    }

    [Fact]
    public void The_release_that_claimed_the_reward_is_swallowed_once()
    {
        using var host = OrvoHost.Create();
        // Already claimed when the first release comes. That release loads nothing, leaves Was
        // false and only sets the missed flag, so the second one can load.
        new GameObject("Claim").AddComponent<FakeClaim>().IsClaimed = true;
        var loader = Make(isButton: false);
        host.Step();
        Release(host);
        Assert.Equal(0, loader.Loads);
        Assert.False(loader.Was);
        Assert.True(loader._isClaimClickMissed);
        Release(host);
        Assert.Equal(1, loader.Loads);
    }

    [Fact]
    public void An_unclaimed_reward_does_not_hold_the_click_back()
    {
        using var host = OrvoHost.Create();
        // IsClaimed is left false, so the first click must load at once.
        new GameObject("Claim").AddComponent<FakeClaim>();
        var loader = Make(isButton: true);
        loader.OnClick();
        Assert.Equal(1, loader.Loads);
    }

    [Fact]
    public void The_next_level_and_retry_buttons_reload_the_current_scene()
    {
        using var host = OrvoHost.Create();
        int loads = 0;
        host.Scenes.Register("Menu", _ => new GameObject("Loader").AddComponent<SceneLoader>());
        host.LoadScene("Menu");
        // Subscribed after the opening load, so only the loads made by the buttons are counted.
        host.Scenes.SceneLoaded += _ => loads++;
        foreach (var make in new Func<GameObject, FinishScreenSceneLoader>[] { g => g.AddComponent<GoNextLevelOnClick>(), g => g.AddComponent<ReloadCurrentLevelOnClick>() })
        {
            // The button is made anew in each pass, because the load made by the one before
            // replaced the scene.
            var go = new GameObject("Button");
            go.AddComponent<DButton>();
            make(go);
            go.GetComponent<DButton>()!.OnPointerClick(null!);
            host.Step();
        }
        Assert.Equal(2, loads);
        Assert.Equal("Menu", SceneLoader.CurrentSceneName);
    }
}
