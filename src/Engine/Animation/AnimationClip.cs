using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// A keyframed motion: local position, rotation and scale keys per bone path, a length and a loop flag.
/// Clips are data (content/clips/NAME.json, see <see cref="FromJson"/>), shared by every player that
/// plays them and never changed while playing.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    private readonly BoneTrack[] tracks;

    /// <summary>Makes a clip from tracks. A length of 0 or less takes the time of the last key.</summary>
    public AnimationClip(string name, IEnumerable<BoneTrack> tracks, float length = 0f, bool loop = false)
    {
        Name = name ?? string.Empty;
        this.tracks = tracks.ToArray();
        float last = 0f;
        foreach (var t in this.tracks) last = MathF.Max(last, t.LastKeyTime);
        Length = length > 0f ? length : last;
        Loop = loop;
    }

    /// <summary>Seconds from the first frame to the end.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over when it reaches its end.</summary>
    public bool Loop { get; }

    /// <summary>The bone tracks.</summary>
    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>The clip-local time at which a player that has played for <paramref name="time"/> seconds samples: wrapped when looping, else held at the ends.</summary>
    public float LocalTime(float time)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return Math.Clamp(time, 0f, Length);
        float t = time % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>The pose of track <paramref name="track"/> at playing time <paramref name="time"/>; unkeyed channels come from <paramref name="fallback"/>.</summary>
    public BonePose Sample(int track, float time, in BonePose fallback) => tracks[track].Sample(LocalTime(time), fallback);

    /// <summary>The track of the bone at <paramref name="path"/>, or null.</summary>
    public BoneTrack? FindTrack(string path)
    {
        foreach (var t in tracks)
            if (t.Path == path) return t;
        return null;
    }

    /// <summary>
    /// Reads a clip from JSON: <c>{"length": 0.6, "loop": false, "bones": {"Hips/Spine": {"position": [[t, x, y, z], …],
    /// "rotation": [[t, x, y, z], …], "scale": [[t, x, y, z], …]}}}</c>. Rotations are Euler degrees (applied Z, X, Y)
    /// or, with five numbers, a quaternion [t, x, y, z, w]. Without "length" the clip ends at its last key.
    /// </summary>
    /// <exception cref="FormatException">The text is not such a clip; the message says where and what was expected.</exception>
    public static AnimationClip FromJson(string json, string name = "") => ClipJson.Read(json, name);

    /// <summary>
    /// The clip content/clips/<paramref name="name"/>.json of the current host, read once and kept for the run.
    /// A missing or bad file writes one error naming the file and why, and gives null.
    /// </summary>
    public static AnimationClip? Load(string name) => EngineHost.Require().GetOrAddSystem<ClipCache>().Get(name);
}
