using Engine.Services;

namespace Orvo.Tests.Services.Device;

/// <summary>The Android level from the bridge, clamped, and the old-device line at 26.</summary>
public class AndroidHelperTests
{
    [Theory]
    [InlineData(25, 25, true)]
    [InlineData(26, 26, false)]
    [InlineData(0, 1, true)]
    [InlineData(250, 100, false)]
    [InlineData(31, 31, false)]
    public void The_api_level_is_read_once_and_clamped(int reported, int level, bool old)
    {
        using var host = OrvoHost.Create();
        ServicesSystem.Current.Configure(new ServiceSettings { AndroidApiLevel = reported });
        Assert.Equal(level, AndroidHelper.ApiLevel);
        Assert.Equal(old, AndroidHelper.IsOldDevice);
    }
}
