/*
 * Loads ServiceSettings from folders holding awkward settings files and checks both the value that
 * results and what the log says about it. The loading tests make a uniquely named temporary
 * folder, write the file, call Load with a fresh Log and delete the folder in a finally block. No
 * host is started, so Load is tested alone. The last test needs no file and calls the shortening
 * of logged values directly.
 */
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>A setting out of its range would make every delivery fail at once or never end: it is said once and replaced by the default.</summary>
public class ServiceSettingsRangeTests
{
    [Theory]
    [InlineData("0", 10f, true)]
    [InlineData("-1", 10f, true)]
    [InlineData("1e30", 10f, true)]
    [InlineData("5", 5f, false)]
    public void The_analytics_timeout_is_kept_in_its_range(string value, float expected, bool warned)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bb-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The value goes in without quotes, so the file holds a JSON number.
            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), $"{{ \"analyticsTimeoutSeconds\": {value} }}");
            var log = new Log(100, static () => 0);
            var settings = ServiceSettings.Load(dir, dir, log);
            Assert.Equal(expected, settings.AnalyticsTimeoutSeconds);
            Assert.Equal(warned ? 1 : 0, log.Warnings.Count(w => w.Contains("analyticsTimeoutSeconds")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_settings_file_that_is_a_fifo_is_passed_over_instead_of_waited_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "bb-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Opening a FIFO for reading blocks until something opens it for writing. Nothing does
            // here, so a Load that simply opened the file would hang the test.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, ServiceSettings.FileName))) mkfifo.WaitForExit();
            var log = new Log(100, static () => 0);
            var settings = ServiceSettings.Load(dir, dir, log);
            Assert.Equal(new ServiceSettings().AnalyticsTimeoutSeconds, settings.AnalyticsTimeoutSeconds);
            Assert.Single(log.Warnings, w => w.Contains("not a regular file"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Three ways to break the JSON around the key: a bare word, a word that starts like the
    /// literal true, and a second string without a comma. All contain 7f3a9c, the marker that must
    /// not turn up in the warning.
    /// </summary>
    [Theory]
    [InlineData("{ \"attributionDeveloperKey\": nonsecret-7f3a9c }")]
    [InlineData("{ \"attributionDeveloperKey\": trueKey-7f3a9c }")]
    [InlineData("{ \"attributionDeveloperKey\": \"7f3a9c\" \"x\" }")]
    public void A_broken_settings_file_is_reported_by_where_it_breaks_never_by_what_it_holds(string json)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bb-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), json);
            var log = new Log(100, static () => 0);
            ServiceSettings.Load(dir, dir, log);
            string line = Assert.Single(log.Warnings, w => w.Contains("cannot be read"));
            Assert.Contains("line 1", line);
            Assert.DoesNotContain("7f3a9c", line);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_huge_endpoint_value_is_cut_in_the_log()
    {
        string huge = new('x', 50_000);
        string shown = ServiceSettings.Shown(huge);
        // The shown form of 50,000 characters must stay under 200 and still give the full length,
        // so the log tells how large the value was.
        Assert.True(shown.Length < 200);
        Assert.Contains("50000 characters", shown);
    }
}
