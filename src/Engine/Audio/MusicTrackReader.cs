/*
 * Turns a track's JSON into a playable MusicTrack. Text is deserialised into MusicTrackData, then
 * Make checks the fields, lays the patterns out as notes on a step grid, synthesises the clips
 * those notes need and sorts the notes for playback. The order matters: clips can be made only
 * once the parts have shown which pitches each instrument plays. The class keeps no state; one
 * list of notes is passed through the pattern reader and then rewritten in place. A problem found
 * in the data ends the whole read with an InvalidDataException.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Audio;

/// <summary>Checks a track's data and makes it playable; every problem names the track, the field and what was expected.</summary>
public static class MusicTrackReader
{
    /// <summary>The track written in <paramref name="json"/>.</summary>
    public static MusicTrack Parse(string name, string json)
    {
        MusicTrackData? data;
        // JSON errors become InvalidDataException, the type FromFile catches to put the path in
        // front.
        try { data = JsonSerializer.Deserialize(json, MusicTrackJson.Default.MusicTrackData); }
        catch (JsonException e) { throw new InvalidDataException($"Track '{name}': {e.Message}", e); }
        // The JSON literal null is valid text but deserialises to no object.
        if (data is null) throw new InvalidDataException($"Track '{name}': the file holds no track.");
        return Make(name, data);
    }

    /// <summary>The track of the file at <paramref name="path"/>; a bad track fails naming the file and the field.</summary>
    public static MusicTrack FromFile(string path, string name)
    {
        // Failures to read the file itself pass through unwrapped.
        try { return Parse(name, File.ReadAllText(path)); }
        catch (InvalidDataException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
    }

    /// <summary>The playable form of <paramref name="data"/>.</summary>
    public static MusicTrack Make(string name, MusicTrackData data)
    {
        // Written as a negated range so that NaN, which fails both comparisons, is refused too;
        // gain below does the same.
        if (!(data.Tempo >= 20f && data.Tempo <= 400f)) throw Bad(name, "tempo", "beats per minute in [20, 400]");
        if (data.StepsPerBeat is < 1 or > 16) throw Bad(name, "stepsPerBeat", "1 to 16");
        // The upper limit matches the 16 held-note slots of MusicPlayer, giving each instrument
        // its own.
        if (data.Instruments is not { Count: > 0 and <= 16 }) throw Bad(name, "instruments", "1 to 16 instruments");
        if (data.Parts is not { Count: > 0 }) throw Bad(name, "parts", "at least one part");

        var names = new string[data.Instruments.Count];
        var roots = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var d = data.Instruments[i];
            string at = $"instruments[{i}].";
            if (string.IsNullOrWhiteSpace(d.Name)) throw Bad(name, at + "name", "a name");
            // Searches only the i names already stored, so an entry is not compared with itself.
            if (Array.IndexOf(names, d.Name, 0, i) >= 0) throw Bad(name, at + "name", "a name no other instrument has");
            names[i] = d.Name;
            if (!TryNote(d.Root, out roots[i])) throw Bad(name, at + "root", "a note such as A4 or F#3");
            if (d.Recipe is null) throw Bad(name, at + "recipe", "a sound recipe");
            if (!(d.Gain >= 0f && d.Gain <= 2f)) throw Bad(name, at + "gain", "in [0, 2]");
            if (d.Voices is < 1 or > 16) throw Bad(name, at + "voices", "1 to 16");
        }

        // Notes first hold the MIDI number in place of the clip; each instrument's clips are made afterwards, one per pitch.
        var notes = new List<MusicNote>();
        // -1 means no part has been measured; the first part sets the length the others must
        // match.
        int length = -1;
        for (int p = 0; p < data.Parts.Count; p++)
        {
            var part = data.Parts[p];
            string at = $"parts[{p}].";
            int instrument = Array.IndexOf(names, part.Instrument);
            if (instrument < 0) throw Bad(name, at + "instrument", "the name of one of the instruments");
            if (part.Play is not { Count: > 0 }) throw Bad(name, at + "play", "at least one pattern");
            // Each part starts again at step 0, so parts sound together while the patterns within
            // one follow each other.
            int step = 0;
            foreach (var patternName in part.Play)
            {
                if (data.Patterns is null || !data.Patterns.TryGetValue(patternName, out var pattern))
                    throw Bad(name, at + "play", $"names of patterns ('{patternName}' is none)");
                step = ReadPattern(name, patternName, pattern, instrument, roots[instrument], step, notes);
            }
            if (length >= 0 && step != length)
                throw Bad(name, at + "play", $"{length} steps long like the parts before it, not {step}");
            length = step;
        }
        // Zero is reached when the patterns hold nothing but bars and blanks.
        if (length <= 0) throw Bad(name, "parts", "patterns with at least one step");
        var instruments = new MusicInstrument[names.Length];
        for (int i = 0; i < instruments.Length; i++)
        {
            var d = data.Instruments[i];
            // Pitches in order of first use; a pitch's place here becomes its clip index. Notes
            // 69, 72, 69 give the pitches 69, 72 and the clips 0, 1, 0.
            var pitches = new List<int>();
            for (int n = 0; n < notes.Count; n++)
            {
                // Off notes keep clip -1, which the player does not read.
                if (notes[n].Instrument != i || notes[n].Off) continue;
                int index = pitches.IndexOf(notes[n].Clip);
                if (index < 0) { index = pitches.Count; pitches.Add(notes[n].Clip); }
                notes[n] = notes[n] with { Clip = index };
            }
            var clips = new AudioClip[pitches.Count];
            try
            {
                // Twelve semitones double the frequency: with root 69, pitch 81 gives ratio 2 and
                // pitch 57 gives 0.5.
                for (int c = 0; c < clips.Length; c++)
                    clips[c] = SoundSynth.Make($"{name}/{d.Name}/{pitches[c]}", Transposed(d.Recipe!, MathF.Pow(2f, (pitches[c] - roots[i]) / 12f)));
            }
            catch (InvalidDataException e) { throw new InvalidDataException($"Track '{name}': instrument '{d.Name}': {e.Message}", e); }
            // Pan is pulled into range, where a bad gain is refused.
            instruments[i] = new MusicInstrument(d.Name, clips, d.Gain, Math.Clamp(d.Pan, -1f, 1f), d.Mono, d.Voices);
        }
        // Notes were added part by part, so steps jump back to 0 at each new part; the player's
        // cursor only moves forward within a pass and needs them ascending.
        notes.Sort(static (a, b) => a.Step != b.Step ? a.Step.CompareTo(b.Step) : a.Instrument.CompareTo(b.Instrument));
        return new MusicTrack(name, data.Tempo, data.StepsPerBeat, data.Loop, length, instruments, notes.ToArray());
    }

    /// <summary>
    /// Appends the pattern's notes from the given step and returns the step after its last, where
    /// the part's next pattern begins.
    /// </summary>
    private static int ReadPattern(string track, string patternName, string pattern, int instrument, int root, int step, List<MusicNote> notes)
    {
        int first = step;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                // Continue skips the increment below, so a bar takes no time: "A3 | . C4" puts C4
                // at step 2.
                case "|": continue;
                case ".": break;
                case "_": notes.Add(new MusicNote(step, instrument, -1, 0f, true)); break;
                case "x": notes.Add(new MusicNote(step, instrument, root, 1f, false)); break;
                case "o": notes.Add(new MusicNote(step, instrument, root, 0.45f, false)); break;
                default:
                    // Chord notes share one step: "A3+C4+E4" adds 57, 60 and 64, then the step
                    // advances once.
                    foreach (var part in token.Split('+'))
                    {
                        if (!TryNote(part, out int midi))
                            throw Bad(track, $"patterns.{patternName}", $"steps of notes (C4, F#3, Bb2, A3+C4+E4), x, o, _ or . (step {step - first + 1} is '{token}')");
                        notes.Add(new MusicNote(step, instrument, midi, 1f, false));
                    }
                    break;
            }
            step++;
        }
        return step;
    }

    // The recipe with every frequency scaled: the same sound at another pitch, its envelopes untouched. Noise keeps its
    // rate, so drums stay drums at whatever note they are written.
    private static SoundRecipe Transposed(SoundRecipe recipe, float ratio)
    {
        if (ratio == 1f) return recipe;
        // Scales a copy, because the same recipe serves the instrument's other pitches.
        var copy = new SoundRecipe { SampleRate = recipe.SampleRate, Peak = recipe.Peak, Seed = recipe.Seed, MaxVoices = recipe.MaxVoices };
        foreach (var l in recipe.Layers)
        {
            bool noise = string.Equals(l.Wave, "noise", StringComparison.OrdinalIgnoreCase);
            float k = noise ? 1f : ratio;
            copy.Layers.Add(new SoundLayer
            {
                Wave = l.Wave, From = l.From * k, To = l.To * k, Sweep = l.Sweep, Start = l.Start, Duration = l.Duration, Volume = l.Volume,
                Attack = l.Attack, Decay = l.Decay, Sustain = l.Sustain, Release = l.Release, Notes = l.Notes,
            });
        }
        return copy;
    }

    /// <summary>The MIDI number of a note name such as A4 (69), F#3 or Bb2.</summary>
    public static bool TryNote(string? text, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(text) || text.Length < 2) return false;
        // Semitones above C; the letter may be in either case, but a flat must be a small b.
        int pc = char.ToUpperInvariant(text[0]) switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1 };
        if (pc < 0) return false;
        int i = 1;
        if (text[i] == '#') { pc++; i++; }
        else if (text[i] == 'b') { pc--; i++; }
        // NumberStyles.None refuses signs and spaces, so octaves run from 0 to 8.
        if (!int.TryParse(text.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 8) return false;
        // A4 is 5 * 12 + 9 = 69. Accidentals may cross the octave: Cb4 is 59, the same as B3.
        midi = (octave + 1) * 12 + pc;
        return true;
    }

    private static InvalidDataException Bad(string name, string field, string expected)
        => new($"Track '{name}': field '{field}' must be {expected}.");
}
