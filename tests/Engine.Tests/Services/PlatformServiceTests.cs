/*
 * Drives attribution, the social SDK and the Android bridge through the static types a game calls,
 * and checks the outcome on ServicesSystem.Current and in the host's log. Each test creates its
 * own host, and the static calls act on the services of that host. Settings come from a file in
 * the data folder or from environment variables, so both are put in place before the host is
 * created. The variables belong to the whole process: a test that sets one removes it in a finally
 * block, and the class runs in the collection that allows no parallel tests.
 */
using Engine.Services;
using Engine.Tests.Storage;
using static Engine.Tests.Services.ServiceTestSupport;

namespace Engine.Tests.Services;

[Collection(ServiceEnvironment.Name)]
public class PlatformServiceTests
{
    /// <summary>
    /// The masking test depends on this value's shape: 22 characters ending in "1v", which the log
    /// may show only as "****1v (22 chars)".
    /// </summary>
    private const string Key = "Ab3dE6gH9jK2mN5pQ8sT1v";

    [Fact]
    public void The_attribution_key_comes_from_the_settings_file_and_is_never_logged_in_the_clear()
    {
        using var dir = new TempDataDir();
        WriteSettings(dir.Path, $"{{ \"attributionDeveloperKey\": \"{Key}\" }}");
        using var host = dir.Host();
        Assert.Equal(Key, Attribution.ConfiguredDeveloperKey);
        Attribution.Init(Attribution.ConfiguredDeveloperKey, "");
        Attribution.Start();
        var service = ServicesSystem.Current.Attribution;
        Assert.True(service.IsInitialized);
        Assert.True(service.IsStarted);
        Assert.True(service.UsesConfiguredKey);
        Assert.Equal("", service.AppId);
        // The first eight characters are searched for as well, so a log line that shows just the
        // start of the key also fails.
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains(Key) || l.Contains(Key[..8]));
        Assert.Contains(host.Log.Lines, l => l.Contains("****1v (22 chars)"));
    }

    [Fact]
    public void The_environment_overrides_the_settings_file()
    {
        using var dir = new TempDataDir();
        // The file sets two values and the environment only one of them. The key must come from
        // the environment while the API level stays 28, so the override works per setting and does
        // not discard the file.
        WriteSettings(dir.Path, "{ \"attributionDeveloperKey\": \"fromfile\", \"androidApiLevel\": 28 }");
        Environment.SetEnvironmentVariable(ServiceSettings.DeveloperKeyVariable, Key);
        try
        {
            using var host = dir.Host();
            Assert.Equal(Key, Attribution.ConfiguredDeveloperKey);
            Assert.Equal(28, ServicesSystem.Current.Settings.AndroidApiLevel);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServiceSettings.DeveloperKeyVariable, null);
        }
    }

    [Fact]
    public void Without_a_key_attribution_says_in_the_log_how_to_configure_one_without_warning_the_player()
    {
        using var host = TestHost.Create();
        Attribution.Init(Attribution.ConfiguredDeveloperKey, "");
        // The hint is looked for among all log lines and the warnings must be empty: a missing key
        // is an ordinary state here, not a problem to report.
        Assert.Contains(host.Log.Lines, w => w.Contains(ServiceSettings.DeveloperKeyVariable));
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void Starting_attribution_before_initialising_is_refused()
    {
        using var host = TestHost.Create();
        // Init is left out on purpose. The refusal is a warning and an unchanged IsStarted, not an
        // exception.
        Attribution.Start();
        Assert.False(ServicesSystem.Current.Attribution.IsStarted);
        Assert.Contains(host.Log.Warnings, w => w.Contains("before initialisation"));
    }

    [Fact]
    public void The_social_sdk_completes_on_the_next_frame_and_then_takes_activations()
    {
        using var host = TestHost.Create();
        int completions = 0;
        SocialSdk.Init(() =>
        {
            completions++;
            // ActivateApp is called only if the SDK already counts as initialised inside its own
            // callback, so the activation count of 1 below also proves that order.
            if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        });
        Assert.False(SocialSdk.IsInitialized);
        host.Step();
        Assert.True(SocialSdk.IsInitialized);
        Assert.Equal(1, completions);
        Assert.Equal(1, ServicesSystem.Current.Social.ActivationCount);
        // Three more frames show that the completion is delivered once and not on each step.
        host.Step(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_visibility_callback_follows_the_window_focus()
    {
        using var host = TestHost.Create();
        var heard = new List<bool>();
        SocialSdk.Init(null, shown => heard.Add(shown));
        host.Step();
        host.SetFocus(false);
        host.Step();
        // Focus is already lost, so this second false must not be heard. Of the three calls only
        // the two changes arrive, giving false, then true.
        host.SetFocus(false);
        host.SetFocus(true);
        Assert.Equal(new[] { false, true }, heard);
    }

    [Theory]
    [InlineData(null, 31)]
    [InlineData("25", 25)]
    [InlineData("0", 0)]
    public void The_android_bridge_reports_the_configured_api_level(string? configured, int expected)
    {
        Environment.SetEnvironmentVariable(ServiceSettings.ApiLevelVariable, configured);
        try
        {
            using var host = TestHost.Create();
            using var version = new AndroidJavaClass("android.os.Build$VERSION");
            Assert.Equal(expected, version.GetStaticInt("SDK_INT"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServiceSettings.ApiLevelVariable, null);
        }
    }

    [Fact]
    public void Anything_else_through_the_bridge_fails_as_a_bridge_failure()
    {
        using var host = TestHost.Create();
        var noClass = Assert.Throws<AndroidBridgeException>(() => new AndroidJavaClass("android.os.Build"));
        Assert.Contains("android.os.Build", noClass.Message);
        using var version = new AndroidJavaClass("android.os.Build$VERSION");
        var noField = Assert.Throws<AndroidBridgeException>(() => version.GetStaticInt("RELEASE"));
        Assert.Contains("RELEASE", noField.Message);
        // Disposed by hand to test the use afterwards; the using declaration disposes it again at
        // the end, so a second Dispose has to be harmless.
        version.Dispose();
        Assert.Throws<ObjectDisposedException>(() => version.GetStaticInt("SDK_INT"));
    }
}
