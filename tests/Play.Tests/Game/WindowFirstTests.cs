/*
 * Passes argument lists straight to WindowFirst.Suits and compares its answer with the first value
 * of each row.
 */
using App;

namespace Play.Tests.Game;

/// <summary>Which command lines open their window before they are read: only those that can mean nothing but a windowed run.</summary>
public class WindowFirstTests
{
    /// <summary>
    /// A row with only the expected value gives an empty argument array, a plain launch, which
    /// suits. One unsuitable argument is enough for a no, wherever it stands. So are an option left
    /// without its value, as in --level alone, and a name close to a real one, as in --levels.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(true, "--print-first-frame", "--data-dir", "/tmp/x", "--content", "/tmp/c")]
    [InlineData(true, "--level=3", "--seed", "-4", "--autopilot", "--cheats")]
    [InlineData(true, "--scene", "Demo", "--screenshot", "a.png", "--frames", "20", "--record", "r.bbr")]
    [InlineData(false, "--headless", "--frames", "5")]
    [InlineData(false, "--frames", "5", "--headless")]
    [InlineData(false, "--help")]
    [InlineData(false, "-h")]
    [InlineData(false, "validate-content")]
    [InlineData(false, "--reset-progress", "--yes")]
    [InlineData(false, "--replay", "r.bbr")]
    [InlineData(false, "--max-seconds", "5")]
    [InlineData(false, "--level")]
    [InlineData(false, "--data-dir", "--headless")]
    [InlineData(false, "--levels", "3")]
    public void Only_a_windowed_run_of_the_game_opens_its_window_first(bool suits, params string[] args)
        => Assert.Equal(suits, WindowFirst.Suits(args));
}
