namespace Engine.Raylib.Input;

/// <summary>
/// Finds mouse clicks that raylib merged away. Its button state only says whether a button is down after a
/// poll, so a press and release inside one poll leave no trace; the display's raw button events, read on a
/// connection of our own, still count every press. Each raw press should be matched by a press raylib shows
/// within a poll or two (the two connections get their events at about the same moment, in either order);
/// one left unmatched for longer was a whole click inside one poll.
/// </summary>
internal sealed class MissedClicks
{
    /// <summary>Polls an unmatched press waits for its partner before it is taken as a missed click.</summary>
    public const int PatiencePolls = 2;

    private readonly int[] balance;
    private readonly int[] age;
    private readonly int[] missed;

    /// <param name="buttons">Buttons tracked, numbered from 0.</param>
    public MissedClicks(int buttons)
    {
        balance = new int[buttons];
        age = new int[buttons];
        missed = new int[buttons];
    }

    /// <summary>The display reported a press of <paramref name="button"/>.</summary>
    public void RawPress(int button) => Shift(button, +1);

    /// <summary>raylib showed <paramref name="button"/> going down.</summary>
    public void Seen(int button) => Shift(button, -1);

    /// <summary>Ends a poll: presses unmatched for too long become missed clicks, and sightings never
    /// matched by a raw press (a device the display does not report raw) are forgotten.</summary>
    public void EndPoll()
    {
        for (int b = 0; b < balance.Length; b++)
        {
            if (balance[b] == 0) continue;
            if (++age[b] < PatiencePolls) continue;
            if (balance[b] > 0)
            {
                missed[b]++;
                balance[b]--;
            }
            else balance[b] = 0;
            age[b] = 0;
        }
    }

    /// <summary>Takes one missed click of <paramref name="button"/>, if there is one.</summary>
    public bool TakeMissed(int button)
    {
        if (missed[button] == 0) return false;
        missed[button]--;
        return true;
    }

    private void Shift(int button, int by)
    {
        if ((uint)button >= (uint)balance.Length) return;
        int before = balance[button];
        balance[button] += by;
        // A match resets the wait; the first unmatched event starts it.
        if (balance[button] == 0 || before == 0) age[button] = 0;
    }
}
