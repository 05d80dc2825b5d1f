/*
 * Checks that the DebugLines option decides whether Log.Debug lines exist. It runs once with the
 * option off and once with it on, writes one debug and one info line, and looks at both the host's
 * lines in memory and the log file.
 */
namespace Engine.Tests.Core;

/// <summary>Developers' tracing lines exist only when asked for; the log file marks them.</summary>
public class LogKindTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tracing_lines_are_written_only_when_asked_for_and_the_file_marks_them_debug(bool asked)
    {
        var folder = Directory.CreateTempSubdirectory("bb-log-kind-").FullName;
        try
        {
            string file = Path.Combine(folder, "game.log");
            // The host is disposed at the end of this block, before the file is read back below.
            using (var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = folder, LogFile = file, DebugLines = asked }))
            {
                Log.Debug("Finish of jump");
                Log.Info("Game paused.");
                Assert.Equal(asked, Log.IsDebugEnabled);
                // The filter drops whatever else the host logs, so the comparison covers just
                // these two lines and their order.
                Assert.Equal(asked ? ["Finish of jump", "Game paused."] : ["Game paused."], host.Log.Lines.Where(l => l is "Finish of jump" or "Game paused."));
            }
            var written = File.ReadAllLines(file);
            Assert.Equal(asked, written.Any(l => l.EndsWith("[Debug] f0 Finish of jump", StringComparison.Ordinal)));
            Assert.Single(written, l => l.EndsWith("[Info] f0 Game paused.", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
