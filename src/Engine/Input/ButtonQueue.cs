namespace Engine.Input;

/// <summary>
/// The edges a device reported for a set of buttons, handed to frames one at a time. A device may report
/// many times per frame (it polls while the frame waits); a press and release that both land before the
/// next frame would cancel out in a plain "is down" sample, so each change waits its turn instead: the
/// next frame shows the press, the one after the release. A steady button costs nothing extra.
/// </summary>
internal sealed class ButtonQueue
{
    // Beyond this many waiting changes the oldest tap is dropped, so a stuck device cannot delay a button for long.
    private const int MaxPending = 32;

    private readonly bool[] reported;
    private readonly bool[] delivered;
    private readonly byte[] pending;

    public ButtonQueue(int count)
    {
        reported = new bool[count];
        delivered = new bool[count];
        pending = new byte[count];
    }

    /// <summary>The state the device read last for <paramref name="button"/>.</summary>
    public bool Reported(int button) => reported[button];

    /// <summary>A device read: a change from the last read is queued.</summary>
    public void Report(int button, bool down)
    {
        if ((uint)button >= (uint)reported.Length || reported[button] == down) return;
        reported[button] = down;
        // Dropping one change would flip the meaning of the rest; past the cap a whole tap goes instead.
        if (pending[button] < MaxPending) pending[button]++;
        else pending[button]--;
    }

    /// <summary>Writes the state of the frame that begins into <paramref name="into"/>: at most one queued change per button.</summary>
    public void Deliver(bool[] into)
    {
        for (int i = 0; i < delivered.Length; i++)
        {
            if (pending[i] > 0)
            {
                // Changes alternate, so the next one is always the opposite of what the last frame showed.
                delivered[i] = !delivered[i];
                pending[i]--;
            }
            if (delivered[i]) into[i] = true;
        }
    }

    /// <summary>Forgets every button (the device went away or lost focus and reported nothing more).</summary>
    public void Clear()
    {
        Array.Clear(reported);
        Array.Clear(delivered);
        Array.Clear(pending);
    }
}
