namespace Engine.Audio;

/// <summary>
/// A fixed set of voices mixed into a stereo pair of buffers. A group (a clip, an instrument) holds at most its
/// limit of voices: the newest start releases the oldest of its group, so a burst of the same sound stays a few
/// voices instead of piling into noise. Nothing here allocates after construction.
/// </summary>
internal sealed class VoicePool
{
    /// <summary>Seconds a stopped or displaced voice fades over, so no voice ends with a click.</summary>
    public const float ReleaseSeconds = 0.004f;

    private readonly Voice[] voices;
    private readonly int sampleRate;
    private readonly float fadeStep;
    private readonly float gainStep;
    private long serial;

    public VoicePool(int capacity, int sampleRate)
    {
        voices = new Voice[capacity];
        this.sampleRate = sampleRate;
        fadeStep = 1f / (ReleaseSeconds * sampleRate);
        gainStep = 1f / (0.01f * sampleRate);
    }

    public int Capacity => voices.Length;

    /// <summary>Voices sounding now, released ones fading out included.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in voices.AsSpan()) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Voices of <paramref name="group"/> that are not fading out.</summary>
    public int CountOf(object group)
    {
        int n = 0;
        foreach (ref readonly var v in voices.AsSpan()) if (v.Active && !v.Releasing && ReferenceEquals(v.Group, group)) n++;
        return n;
    }

    /// <summary>Starts <paramref name="clip"/> and returns its handle; <paramref name="pitch"/> 1 plays it at its own rate.</summary>
    public int Start(AudioClip clip, object group, int limit, float gain, float pitch, float pan, bool loop)
    {
        if (limit > 0)
        {
            while (CountOf(group) >= limit) Release(OldestOf(group));
        }
        int slot = FreeSlot();
        ref var v = ref voices[slot];
        v.Clip = clip;
        v.Group = group;
        v.Position = 0;
        v.Step = pitch * clip.SampleRate / (double)sampleRate;
        v.Gain = v.TargetGain = Math.Clamp(gain, 0f, 4f);
        v.Pan = Math.Clamp(pan, -1f, 1f);
        v.Fade = 1f;
        v.Releasing = false;
        v.Loop = loop;
        v.Generation = (v.Generation + 1) & 0x7FFFFF;
        v.Serial = ++serial;
        return slot | (v.Generation << 8);
    }

    /// <summary>Sets the loudness (reached over 10 ms), pitch and pan of a voice still playing.</summary>
    public void Set(int handle, float gain, float pitch, float pan)
    {
        if (!TryGet(handle, out int slot)) return;
        ref var v = ref voices[slot];
        v.TargetGain = Math.Clamp(gain, 0f, 4f);
        v.Step = pitch * v.Clip!.SampleRate / (double)sampleRate;
        v.Pan = Math.Clamp(pan, -1f, 1f);
    }

    /// <summary>Fades a voice out over <see cref="ReleaseSeconds"/>.</summary>
    public void Stop(int handle)
    {
        if (TryGet(handle, out int slot)) Release(slot);
    }

    /// <summary>True while the voice sounds and has not been told to stop.</summary>
    public bool IsPlaying(int handle) => TryGet(handle, out int slot) && !voices[slot].Releasing;

    /// <summary>Fades every voice out.</summary>
    public void StopAll()
    {
        for (int i = 0; i < voices.Length; i++) if (voices[i].Active) Release(i);
    }

    /// <summary>Ends every voice at once (nothing is listening any more).</summary>
    public void Clear()
    {
        for (int i = 0; i < voices.Length; i++) voices[i].Clip = null;
    }

    private bool TryGet(int handle, out int slot)
    {
        slot = handle & 0xFF;
        return handle >= 0 && slot < voices.Length && voices[slot].Active && voices[slot].Generation == handle >> 8;
    }

    private void Release(int slot)
    {
        if (slot < 0) return;
        voices[slot].Releasing = true;
    }

    private int OldestOf(object group)
    {
        int best = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (!v.Active || v.Releasing || !ReferenceEquals(v.Group, group)) continue;
            if (best < 0 || v.Serial < voices[best].Serial) best = i;
        }
        return best;
    }

    // A free slot; else the oldest of those fading out; else the oldest of all (cut short: the pool is full).
    private int FreeSlot()
    {
        int releasing = -1, oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (!v.Active) return i;
            if (v.Releasing && (releasing < 0 || v.Serial < voices[releasing].Serial)) releasing = i;
            if (v.Serial < voices[oldest].Serial) oldest = i;
        }
        return releasing >= 0 ? releasing : oldest;
    }

    /// <summary>Adds <paramref name="count"/> frames of every voice into <paramref name="left"/> and <paramref name="right"/> from <paramref name="offset"/>.</summary>
    public void Mix(float[] left, float[] right, int offset, int count)
    {
        for (int n = 0; n < voices.Length; n++)
        {
            ref var v = ref voices[n];
            if (!v.Active) continue;
            MixVoice(ref v, left, right, offset, count);
        }
    }

    private void MixVoice(ref Voice v, float[] left, float[] right, int offset, int count)
    {
        var s = v.Clip!.Samples;
        int length = s.Length;
        if (length == 0) { v.Clip = null; return; }
        double pos = v.Position, step = v.Step;
        float gain = v.Gain, target = v.TargetGain, fade = v.Fade;
        float panL = v.Pan > 0f ? 1f - v.Pan : 1f;
        float panR = v.Pan < 0f ? 1f + v.Pan : 1f;
        bool releasing = v.Releasing, loop = v.Loop;
        int end = offset + count;
        for (int i = offset; i < end; i++)
        {
            int i0 = (int)pos;
            if (i0 >= length)
            {
                if (!loop) { v.Clip = null; return; }
                pos -= length * Math.Floor(pos / length);
                i0 = (int)pos;
            }
            float frac = (float)(pos - i0);
            float a = s[i0];
            float b = i0 + 1 < length ? s[i0 + 1] : loop ? s[0] : 0f;
            float x = a + (b - a) * frac;
            if (gain != target) gain = gain < target ? MathF.Min(target, gain + gainStep) : MathF.Max(target, gain - gainStep);
            if (releasing)
            {
                fade -= fadeStep;
                if (fade <= 0f) { v.Clip = null; return; }
            }
            float y = x * gain * fade;
            left[i] += y * panL;
            right[i] += y * panR;
            pos += step;
        }
        v.Position = pos;
        v.Gain = gain;
        v.Fade = fade;
    }
}
