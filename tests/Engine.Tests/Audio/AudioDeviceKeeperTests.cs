/*
 * Tests how AudioDeviceKeeper opens a sound device, notices that it has stopped and tries again.
 * The fake Card stands in for the hardware and counts the calls made to it. Time is passed into
 * Poll as a number, so long waits are simulated in a loop without sleeping. Just the last test
 * uses a real thread, to show that a blocked driver does not hold up frames.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioDeviceKeeperTests
{
    // A card that can be plugged and pulled: while plugged it takes a buffer of the mix at every poll.
    private sealed class Card : IAudioEndpoint
    {
        /// <summary>
        /// Left and right samples alternate, so 512 floats are 256 frames, hence the division by
        /// two below.
        /// </summary>
        private readonly float[] buffer = new float[512];
        private Mixer? mixer;
        private long pulled;
        public bool Plugged;
        /// <summary>
        /// Makes TryOpen block until Release is set, like a driver that does not return.
        /// </summary>
        public bool Hangs;
        /// <summary>
        /// The card opens but takes no frames yet, so the count stands still while the device is
        /// open.
        /// </summary>
        public bool Starting;
        public int Attempts, Closes;
        public readonly ManualResetEventSlim Release = new();

        /// <summary>
        /// Reading this does the work: each read renders one buffer and raises the count, as long
        /// as the card is open, plugged and past its start. Otherwise the count stays put, which is
        /// how the keeper can tell that the sound has stopped.
        /// </summary>
        public long FramesPulled
        {
            get
            {
                if (mixer is not null && Plugged && !Starting)
                {
                    mixer.Render(buffer);
                    pulled += buffer.Length / 2;
                }
                return pulled;
            }
        }

        public bool TryOpen(Mixer m)
        {
            // Counted before the wait, so another thread can see that an attempt has begun even
            // while it hangs.
            Attempts++;
            if (Hangs) Release.Wait();
            if (!Plugged) return false;
            mixer = m;
            return true;
        }

        public void Close()
        {
            Closes++;
            mixer = null;
        }
    }

    [Fact]
    public void Without_a_card_the_keeper_stays_silent_looks_again_less_often_and_picks_one_up_when_it_appears()
    {
        var card = new Card();
        var keeper = new AudioDeviceKeeper(card, retrySeconds: 1, lostAfterSeconds: 1, firstFrameSeconds: 1);
        keeper.Attach(new Mixer());
        for (double t = 0; t <= 20; t += 0.1) keeper.Poll(t);
        Assert.False(keeper.IsActive);
        // Tries at 0, 1, 3, 7, 12 and 17 s: the wait doubles up to five times the first.
        Assert.Equal(6, card.Attempts);

        // The last try was at 17 s and the wait is now 5 s, so the card is found at about 22 s,
        // within this loop, on the seventh attempt.
        card.Plugged = true;
        for (double t = 20; t <= 26; t += 0.1) keeper.Poll(t);
        Assert.True(keeper.IsActive);
        Assert.Equal(1, keeper.Opened);
        Assert.Equal(7, card.Attempts);
    }

    [Fact]
    public void A_card_that_stops_taking_sound_is_let_go_and_a_new_one_is_taken_up()
    {
        var card = new Card { Plugged = true };
        var keeper = new AudioDeviceKeeper(card, retrySeconds: 2, lostAfterSeconds: 1, firstFrameSeconds: 1);
        keeper.Attach(new Mixer());
        for (double t = 0; t < 5; t += 0.1) keeper.Poll(t);
        Assert.True(keeper.IsActive);

        // The frame count freezes here. After 1 s without a new frame the keeper closes the card,
        // well inside the 2 s polled next.
        card.Plugged = false;
        for (double t = 5; t < 7; t += 0.1) keeper.Poll(t);
        Assert.False(keeper.IsActive);
        Assert.Equal(1, keeper.Lost);
        Assert.Equal(1, card.Closes);

        card.Plugged = true;
        for (double t = 7; t < 12; t += 0.1) keeper.Poll(t);
        Assert.True(keeper.IsActive);
        Assert.Equal(2, keeper.Opened);
    }

    [Fact]
    public void A_card_slow_to_take_its_first_frame_is_given_longer_than_one_that_stops()
    {
        var card = new Card { Plugged = true, Starting = true };
        var keeper = new AudioDeviceKeeper(card, retrySeconds: 2, lostAfterSeconds: 1, firstFrameSeconds: 4);
        keeper.Attach(new Mixer());
        // The card is open for almost 3.5 s without a frame. That is beyond the 1 s limit for a
        // lost card but under the 4 s allowed for a first frame.
        for (double t = 0; t < 3.5; t += 0.1) keeper.Poll(t);
        Assert.True(keeper.IsActive);
        card.Starting = false;
        for (double t = 3.5; t < 6; t += 0.1) keeper.Poll(t);
        Assert.True(keeper.IsActive);
        Assert.Equal(0, keeper.Lost);

        // Frames have flowed by now, so the shorter limit applies and 1.5 s of silence is enough
        // to lose the card.
        card.Starting = true;
        for (double t = 6; t < 7.5; t += 0.1) keeper.Poll(t);
        Assert.False(keeper.IsActive);
        Assert.Equal(1, keeper.Lost);
    }

    [Fact]
    public void The_game_runs_on_while_the_card_is_lost_and_while_opening_one_hangs()
    {
        using var host = TestHost.Create();
        var card = new Card { Plugged = true };
        var keeper = new AudioDeviceKeeper(card, retrySeconds: 2, lostAfterSeconds: 1, firstFrameSeconds: 1);
        AudioSystem.For(host).Device = keeper;
        keeper.Poll(0);
        Assert.True(AudioOutput.HasDevice);

        var go = new GameObject("Speaker");
        var source = go.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", new float[1000], 1000);
        source.Loop = true;
        source.Play();
        card.Plugged = false;
        keeper.Poll(0.5);
        // By now more than the allowed 1 s has gone by without a frame, so this poll gives the
        // card up.
        keeper.Poll(2);
        host.Step(60);
        Assert.False(AudioOutput.HasDevice);
        Assert.True(source.IsPlaying);
        // The source's time follows the game's frames and not the device: 60 steps bring it to 1 s
        // with nothing taking the sound.
        Assert.Equal(1f, source.Time, 3);
        Assert.Single(host.Log.Lines, l => l.Contains("stopped taking sound"));
        Assert.Empty(host.Log.Errors);

        // Another keeper's own thread is stuck in the driver: frames do not wait for it.
        var stuck = new Card { Hangs = true };
        using var hanging = new AudioDeviceKeeper(stuck);
        AudioSystem.For(host).Device = hanging;
        hanging.StartThread();
        while (Volatile.Read(ref stuck.Attempts) < 1) Thread.Yield();
        // The wait above ends once the keeper's thread has entered TryOpen, so the frames that
        // follow run while it is blocked.
        int before = host.Clock.FrameCount;
        host.Step(120);
        Assert.Equal(before + 120, host.Clock.FrameCount);
        Assert.True(source.IsPlaying);
        Assert.False(AudioOutput.HasDevice);
        // Frees the blocked thread before the keeper is disposed at the end of the method.
        stuck.Release.Set();
    }
}
