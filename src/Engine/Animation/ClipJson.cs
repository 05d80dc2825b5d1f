/*
 * Turns the JSON text of a clip into bone tracks and builds an AnimationClip from them. Control
 * runs down the nesting of the file: the root object, then a track per bone, then the channels of
 * that bone, then the raw number arrays, which are checked once for the vector and rotation
 * readers alike. The path walked so far is passed down as text, so an error can name its spot, as
 * in "bones.Hips.position[2][1]". The first error ends the read with a FormatException, and no
 * partial clip is returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>Reads the clip format of <see cref="AnimationClip.FromJson"/>; every error says where in the file and what was expected.</summary>
internal static class ClipJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static AnimationClip Read(string json, string name)
    {
        JsonDocument document;
        // Rethrown as FormatException because that is the type ClipCache.Read catches and logs; a
        // JsonException would pass through its filter.
        try { document = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new FormatException("not valid JSON: " + e.Message, e); }
        // Elements are views into the document and die with it, so the numbers and names are
        // copied out into tracks before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object with \"bones\", \"length\" and \"loop\"");
            float length = 0f;
            bool loop = false;
            var tracks = new List<BoneTrack>();
            foreach (var property in root.EnumerateObject())
            {
                // Field names match in any case. A repeated "length" or "loop" overwrites the
                // earlier value, while a repeated "bones" adds its tracks to those already read.
                switch (property.Name.ToLowerInvariant())
                {
                    case "length":
                        // The finite test is needed besides TryGetSingle: a number too large for a
                        // float, such as 1e39, can be read as infinity.
                        if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetSingle(out length) || length < 0f || !float.IsFinite(length))
                            throw new FormatException("length: expected a number of seconds, 0 or more");
                        break;
                    case "loop":
                        if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException("loop: expected true or false");
                        loop = property.Value.GetBoolean();
                        break;
                    case "bones":
                        if (property.Value.ValueKind != JsonValueKind.Object) throw new FormatException("bones: expected an object of bone paths");
                        foreach (var bone in property.Value.EnumerateObject()) tracks.Add(ReadTrack(bone.Name, bone.Value));
                        break;
                    default:
                        throw new FormatException($"unknown field \"{property.Name}\" (expected length, loop, bones)");
                }
            }
            return new AnimationClip(name, tracks, length, loop);
        }
    }

    private static BoneTrack ReadTrack(string path, JsonElement value)
    {
        string at = "bones." + path;
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException($"{at}: expected an object with position, rotation or scale keys");
        VectorKey[]? positions = null, scales = null;
        RotationKey[]? rotations = null;
        foreach (var channel in value.EnumerateObject())
        {
            string where = at + "." + channel.Name;
            switch (channel.Name.ToLowerInvariant())
            {
                case "position": positions = ReadVectors(channel.Value, where); break;
                case "scale": scales = ReadVectors(channel.Value, where); break;
                case "rotation": rotations = ReadRotations(channel.Value, where); break;
                default: throw new FormatException($"{at}: unknown channel \"{channel.Name}\" (expected position, rotation, scale)");
            }
        }
        // A channel missing from the file stays null here, which BoneTrack turns into an empty
        // channel, so sampling takes the fallback pose's value for it.
        return new BoneTrack(path, positions, rotations, scales);
    }

    private static VectorKey[] ReadVectors(JsonElement keys, string where)
    {
        var list = Keys(keys, where);
        var result = new VectorKey[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n.Length != 4) throw new FormatException($"{where}[{i}]: expected [time, x, y, z]");
            result[i] = new VectorKey(n[0], new Vector3(n[1], n[2], n[3]));
        }
        return result;
    }

    private static RotationKey[] ReadRotations(JsonElement keys, string where)
    {
        var list = Keys(keys, where);
        var result = new RotationKey[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            // The count includes the time, so it tells the two forms apart: [0.5, 0, 90, 0] is a
            // turn of 90 degrees about y at 0.5 seconds, while five numbers are a time and a
            // quaternion.
            Quaternion q = n.Length switch
            {
                4 => MathX.Euler(n[1], n[2], n[3]),
                5 => new Quaternion(n[1], n[2], n[3], n[4]),
                _ => throw new FormatException($"{where}[{i}]: expected [time, x, y, z] in Euler degrees or [time, x, y, z, w] as a quaternion"),
            };
            // BoneTrack normalizes rotations, so a quaternion of another length, such as (0, 0, 0,
            // 2), is accepted. One of nearly zero length has no direction to normalize and is
            // refused; the limit on the squared length means a length below 0.0001.
            if (n.Length == 5 && q.LengthSquared() < 1e-8f) throw new FormatException($"{where}[{i}]: the quaternion has no length");
            result[i] = new RotationKey(n[0], q);
        }
        return result;
    }

    /// <summary>
    /// Checks what the key kinds have in common and leaves the count of numbers to the callers.
    /// Keys keep their file order, since BoneTrack sorts them by time.
    /// </summary>
    private static List<float[]> Keys(JsonElement keys, string where)
    {
        if (keys.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: expected an array of keys");
        var list = new List<float[]>();
        int index = 0;
        foreach (var key in keys.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}[{index}]: expected an array of numbers");
            var numbers = new float[key.GetArrayLength()];
            int j = 0;
            foreach (var n in key.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number || !n.TryGetSingle(out numbers[j]) || !float.IsFinite(numbers[j]))
                    throw new FormatException($"{where}[{index}][{j}]: expected a finite number");
                j++;
            }
            // An empty key has no time to test; it goes on to the callers, whose count checks
            // refuse it.
            if (numbers.Length > 0 && numbers[0] < 0f) throw new FormatException($"{where}[{index}]: the time must not be negative");
            list.Add(numbers);
            index++;
        }
        // A channel that should stay unanimated is left out of the file, not given as an empty
        // array.
        if (list.Count == 0) throw new FormatException($"{where}: expected at least one key");
        return list;
    }
}
