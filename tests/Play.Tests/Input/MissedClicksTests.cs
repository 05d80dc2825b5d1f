using Engine.Raylib.Input;

namespace Play.Tests.Input;

public class MissedClicksTests
{
    // One event script per poll: 'r' a raw press from the display, 's' raylib showing the button go down.
    [Theory]
    [InlineData(new[] { "rs" }, 0)]            // both in one poll
    [InlineData(new[] { "r", "s" }, 0)]        // the display's connection read first
    [InlineData(new[] { "s", "r" }, 0)]        // raylib's connection read first
    [InlineData(new[] { "r", "", "" }, 1)]     // press and release merged inside raylib's poll
    [InlineData(new[] { "rr", "s", "", "" }, 1)] // two taps, raylib saw one
    [InlineData(new[] { "s", "", "", "r", "", "" }, 1)] // a sighting with no raw press is forgotten, not held against a later click
    [InlineData(new[] { "r", "", "", "r", "s", "" }, 1)]
    public void A_raw_press_that_raylib_never_shows_within_its_patience_is_one_missed_click(string[] polls, int expected)
    {
        var clicks = new MissedClicks(3);
        int missed = 0;
        foreach (var poll in polls)
        {
            foreach (char c in poll)
            {
                if (c == 'r') clicks.RawPress(0);
                else clicks.Seen(0);
            }
            clicks.EndPoll();
            while (clicks.TakeMissed(0)) missed++;
        }
        Assert.Equal(expected, missed);
        Assert.False(clicks.TakeMissed(1), "other buttons untouched");
    }
}
