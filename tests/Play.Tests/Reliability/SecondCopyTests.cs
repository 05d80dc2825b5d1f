using Engine.Storage;
using Play.Tests.Window;

namespace Play.Tests.Reliability;

/// <summary>
/// Two copies of the game on one data folder would each write their own progress over the other's. The second
/// copy says so in one line and exits 4 before it opens anything in the folder; the folder is free again once
/// the first copy ends.
/// </summary>
public class SecondCopyTests
{
    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--headless", "--autopilot", "--level", "1", "--max-seconds", "1")]
    [InlineData("--reset-progress", "--yes")]
    public void A_second_copy_on_a_held_data_folder_exits_4_and_touches_nothing(params string[] launch)
    {
        using var scratch = new ScratchFolder();
        string data = scratch.Sub("data");
        Assert.Equal(0, AppRun.Run(null, "--headless", "--frames", "5", "--data-dir", data).ExitCode);
        string before = Listing(data);

        AppRun.Result refused;
        using (var first = DataFolderLock.TryTake(data))
        {
            Assert.NotNull(first);
            Assert.True(first.Held);
            refused = AppRun.Run(null, [.. launch, "--data-dir", data]);
        }

        Assert.Equal(4, refused.ExitCode);
        string said = refused.Output + refused.Errors;
        Assert.Contains("another copy of Bounce Brawl is running on the data folder", said);
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, Listing(data));

        Assert.Equal(0, AppRun.Run(null, "--headless", "--frames", "5", "--data-dir", data).ExitCode);
    }

    // Every entry of the folder with its size and last write, so that any write by the refused copy shows.
    private static string Listing(string folder)
        => string.Join("\n", Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(static f => $"{f} {(File.Exists(f) ? new FileInfo(f).Length : -1)} {File.GetLastWriteTimeUtc(f).Ticks}"));

    [Fact]
    public void The_lock_is_refused_while_held_and_free_after_release()
    {
        using var scratch = new ScratchFolder();
        var first = DataFolderLock.TryTake(scratch.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(scratch.Path));
        first.Dispose();
        using var again = DataFolderLock.TryTake(scratch.Path);
        Assert.NotNull(again);
        Assert.True(again.Held);
    }
}
