/*
 * Turns a sound recipe into a finished clip, held wholly in memory. Make checks the recipe, sizes
 * one buffer to the end of the latest layer, lets Render add each layer into it, then scales the
 * sum to the recipe's peak. The noise state is passed by reference through the layers and their
 * notes, so reordering noise layers changes the clip. Envelope depends only on its arguments and
 * shapes each sample as it is added.
 */
namespace Engine.Audio;

/// <summary>Makes clips from recipes: tone sweeps and noise bursts under attack-decay-sustain-release envelopes, chords, mixed and normalised.</summary>
public static class SoundSynth
{
    /// <summary>The clip that <paramref name="recipe"/> describes; its length is the end of the latest layer.</summary>
    public static AudioClip Make(string name, SoundRecipe recipe)
    {
        Validate(name, recipe);
        int rate = recipe.SampleRate;
        float length = 0f;
        foreach (var layer in recipe.Layers) length = MathF.Max(length, layer.Start + layer.Duration);
        var samples = new float[(int)MathF.Round(length * rate)];
        // Setting the lowest bit keeps the state from being 0, which the xorshift steps in Render
        // could never leave: seed 0 starts at 1.
        uint noise = (uint)recipe.Seed * 2654435761u | 1u;
        foreach (var layer in recipe.Layers) Render(layer, rate, samples, ref noise);

        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // A silent mix skips the scaling, which would divide by 0. Quiet mixes are raised as well
        // as loud ones lowered: with Peak 0.8, a mix peaking at 0.2 is multiplied by 4.
        if (peak > 0f)
        {
            float gain = recipe.Peak / peak;
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return new AudioClip(name, samples, rate) { MaxVoices = recipe.MaxVoices };
    }

    private static void Validate(string name, SoundRecipe recipe)
    {
        if (recipe.SampleRate < 4000 || recipe.SampleRate > 96000) throw Bad(name, "sampleRate", "between 4000 and 96000");
        // Written as a negated range so that NaN, which fails every comparison, is rejected too.
        if (!(recipe.Peak > 0f && recipe.Peak <= 1f)) throw Bad(name, "peak", "in (0, 1]");
        if (recipe.MaxVoices is < 1 or > 32) throw Bad(name, "maxVoices", "1 to 32");
        if (recipe.Layers is null || recipe.Layers.Count == 0) throw Bad(name, "layers", "at least one layer");
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var l = recipe.Layers[i];
            string at = $"layers[{i}].";
            if (WaveOf(l.Wave) < 0) throw Bad(name, at + "wave", "one of sine, square, triangle, saw, noise");
            if (!(l.Duration > 0f) || l.Duration > 30f) throw Bad(name, at + "duration", "seconds in (0, 30]");
            if (l.Start < 0f) throw Bad(name, at + "start", "seconds of 0 or more");
            // An absent To matches no pattern and passes. Both ends must be above 0 because the
            // exponential sweep divides by From and raises the quotient to a power.
            if (!(l.From > 0f) || l.To is <= 0f) throw Bad(name, at + "from/to", "frequencies above 0 Hz");
            if (l.Attack < 0f || l.Decay < 0f || l.Release < 0f) throw Bad(name, at + "attack/decay/release", "seconds of 0 or more");
        }
    }

    /// <summary>
    /// Sounds.FromFile catches this exception type to put the file's path in front, so a different
    /// type would lose the path.
    /// </summary>
    private static InvalidDataException Bad(string name, string field, string expected)
        => new($"Sound '{name}': field '{field}' must be {expected}.");

    private static int WaveOf(string wave) => wave?.ToLowerInvariant() switch
    {
        "sine" => 0, "square" => 1, "triangle" => 2, "saw" => 3, "noise" => 4, _ => -1,
    };

    private static void Render(SoundLayer layer, int rate, float[] into, ref uint noise)
    {
        int wave = WaveOf(layer.Wave);
        int first = (int)MathF.Round(layer.Start * rate);
        // Start and duration are rounded separately and can overshoot the buffer: 10.6 + 10.6
        // samples round to 11 + 11, but the total of 21.2 to 21, so the count is cut to 10.
        int count = Math.Min((int)MathF.Round(layer.Duration * rate), into.Length - first);
        float from = layer.From, to = layer.To ?? layer.From;
        bool exponential = !string.Equals(layer.Sweep, "linear", StringComparison.OrdinalIgnoreCase);
        var notes = layer.Notes is { Length: > 0 } n ? n : [0f];
        // Dividing by the square root keeps a chord from growing in step with its notes: four
        // notes play at half volume each.
        float perNote = layer.Volume / MathF.Sqrt(notes.Length);
        foreach (var semitones in notes)
        {
            float ratio = MathF.Pow(2f, semitones / 12f);
            // Phase is summed step by step, so the wave stays continuous while the frequency
            // sweeps.
            double phase = 0;
            float held = 0f;
            for (int i = 0; i < count; i++)
            {
                float t = (float)i / rate;
                float k = count > 1 ? (float)i / (count - 1) : 0f;
                // Halfway from 100 to 400 Hz, exponential gives 200 and linear 250. The note's
                // ratio multiplies the result, so a chord keeps its intervals throughout.
                float freq = from == to ? from * ratio : (exponential ? from * MathF.Pow(to / from, k) : from + (to - from) * k) * ratio;
                double before = phase;
                phase += freq / rate;
                float p = (float)(phase - Math.Floor(phase));
                float s;
                switch (wave)
                {
                    case 0: s = MathF.Sin(2f * MathF.PI * p); break;
                    case 1: s = p < 0.5f ? 1f : -1f; break;
                    case 2: s = 1f - 4f * MathF.Abs(p - 0.5f); break;
                    case 3: s = 2f * p - 1f; break;
                    default:
                        // Sample-and-hold noise: a new value each cycle of the layer's frequency.
                        if (i == 0 || Math.Floor(phase) != Math.Floor(before))
                        {
                            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                            held = (noise / (float)uint.MaxValue) * 2f - 1f;
                        }
                        s = held;
                        break;
                }
                into[first + i] += s * perNote * Envelope(layer, t);
            }
        }
    }

    /// <summary>The envelope level of <paramref name="layer"/> at <paramref name="t"/> seconds into it.</summary>
    public static float Envelope(SoundLayer layer, float t)
    {
        float level;
        // Decay is above 0 whenever the second branch divides by it, since t is then at least
        // Attack yet below Attack + Decay.
        if (t < layer.Attack) level = layer.Attack > 0 ? t / layer.Attack : 1f;
        else if (t < layer.Attack + layer.Decay) level = 1f - (1f - layer.Sustain) * (t - layer.Attack) / layer.Decay;
        else level = layer.Sustain;
        float releaseStart = layer.Duration - layer.Release;
        // Release scales whatever level was reached, even mid-attack. With the default layer,
        // 0.175 s gives 0.7 * 0.5 = 0.35.
        if (t > releaseStart && layer.Release > 0) level *= MathF.Max(0f, (layer.Duration - t) / layer.Release);
        return Math.Clamp(level, 0f, 1f);
    }
}
