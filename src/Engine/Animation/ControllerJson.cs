/*
 * Turns the JSON text of an animator controller into parameter, state and transition definitions
 * and hands them to a new AnimatorController. The root loop sends each section to its own reader,
 * which appends to a list made at the start, so sections may come in any order. Small helpers
 * check strings and numbers, and the position in the file travels along as text for the messages.
 * An unknown field or a value of the wrong kind stops the read with a FormatException, so a
 * misspelt field is reported, not ignored.
 */
using System.Text.Json;

namespace Engine.Animation;

/// <summary>Reads the controller format of <see cref="AnimatorController.FromJson"/>.</summary>
internal static class ControllerJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// With a clips lookup, states get their clips at once and a name it does not find is an error.
    /// With null, states keep only the clip's name and their Clip stays null for now.
    /// </summary>
    public static AnimatorController Read(string json, string name, Func<string, AnimationClip?>? clips)
    {
        JsonDocument document;
        // Turned into a FormatException so that syntax errors and format errors reach the caller
        // as one type, the one ClipCache.Read logs.
        try { document = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new FormatException("not valid JSON: " + e.Message, e); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object with parameters, states and transitions");
            var parameters = new List<AnimatorParameter>();
            var states = new List<AnimatorStateDefinition>();
            var transitions = new List<AnimatorTransition>();
            string? defaultState = null;
            int layer = 0;
            foreach (var p in root.EnumerateObject())
            {
                // Field names must match exactly here: "Layer" is an unknown field, whereas
                // ClipJson ignores case.
                switch (p.Name)
                {
                    case "parameters": ReadParameters(p.Value, parameters); break;
                    case "states": ReadStates(p.Value, states, clips); break;
                    case "transitions": ReadTransitions(p.Value, transitions); break;
                    case "defaultState": defaultState = String(p.Value, "defaultState"); break;
                    case "layer":
                        // TryGetInt32 fails on fractions such as 1.5 and on numbers outside the
                        // int range, so those get the same message as a negative layer.
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out layer) || layer < 0) throw new FormatException("layer: expected a whole number, 0 or more");
                        break;
                    default: throw new FormatException($"unknown field \"{p.Name}\" (expected parameters, states, transitions, defaultState, layer)");
                }
            }
            // State names in transitions and in defaultState are passed on as read, without being
            // compared with the states list here. Without a "defaultState" field, null is passed.
            return new AnimatorController(name, parameters, states, transitions, defaultState, layer);
        }
    }

    private static void ReadParameters(JsonElement value, List<AnimatorParameter> into)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("parameters: expected an object of name: \"float\" | \"int\" | \"bool\" | \"trigger\"");
        foreach (var p in value.EnumerateObject())
        {
            // The kind is read in any case, so "Float" works, but the parameter's name keeps its
            // case, and names are hashed from that exact text.
            var type = String(p.Value, "parameters." + p.Name).ToLowerInvariant() switch
            {
                "float" => AnimatorParameterType.Float,
                "int" => AnimatorParameterType.Int,
                "bool" => AnimatorParameterType.Bool,
                "trigger" => AnimatorParameterType.Trigger,
                _ => throw new FormatException($"parameters.{p.Name}: expected \"float\", \"int\", \"bool\" or \"trigger\""),
            };
            // The format has no place for a starting value, so the record's default of 0 applies:
            // numbers start at 0, bools and triggers off.
            into.Add(new AnimatorParameter(p.Name, type));
        }
    }

    private static void ReadStates(JsonElement value, List<AnimatorStateDefinition> into, Func<string, AnimationClip?>? clips)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("states: expected an object of state name: {\"clip\": name, \"speed\": number}");
        foreach (var s in value.EnumerateObject())
        {
            string at = "states." + s.Name;
            if (s.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"{at}: expected {{\"clip\": name, \"speed\": number}}");
            string? clipName = null, timeParameter = null;
            float speed = 1f;
            foreach (var f in s.Value.EnumerateObject())
            {
                switch (f.Name)
                {
                    case "clip": clipName = String(f.Value, at + ".clip"); break;
                    // Only finiteness is checked, so zero and negative speeds pass through
                    // unchanged.
                    case "speed": speed = Number(f.Value, at + ".speed"); break;
                    case "timeParameter": timeParameter = String(f.Value, at + ".timeParameter"); break;
                    default: throw new FormatException($"{at}: unknown field \"{f.Name}\" (expected clip, speed, timeParameter)");
                }
            }
            // The clip is required even when a timeParameter drives the state, since that
            // parameter only sets the time within a clip.
            if (clipName is null) throw new FormatException($"{at}: expected a \"clip\"");
            AnimationClip? clip = null;
            // The lookup runs inside the condition: without one, the test stops at the first half
            // and clip stays null; with one, its result is assigned and a null ends the read.
            if (clips is not null && (clip = clips(clipName)) is null) throw new FormatException($"{at}.clip: no clip '{clipName}'");
            into.Add(new AnimatorStateDefinition(s.Name, clip, clipName, speed, timeParameter));
        }
    }

    private static void ReadTransitions(JsonElement value, List<AnimatorTransition> into)
    {
        if (value.ValueKind != JsonValueKind.Array) throw new FormatException("transitions: expected an array");
        int i = 0;
        foreach (var t in value.EnumerateArray())
        {
            // The index moves on as the text is built, so the first entry reads "transitions[0]"
            // in its messages.
            string at = $"transitions[{i++}]";
            if (t.ValueKind != JsonValueKind.Object) throw new FormatException($"{at}: expected an object with from, to, when, fade, exitTime");
            string? from = null, to = null;
            float fade = 0.25f;
            float? exitTime = null;
            bool toSelf = false;
            var conditions = new List<AnimatorCondition>();
            foreach (var f in t.EnumerateObject())
            {
                switch (f.Name)
                {
                    case "from": from = String(f.Value, at + ".from"); break;
                    case "to": to = String(f.Value, at + ".to"); break;
                    case "fade": fade = Number(f.Value, at + ".fade"); break;
                    case "exitTime": exitTime = Number(f.Value, at + ".exitTime"); break;
                    case "canTransitionToSelf":
                        if (f.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException($"{at}.canTransitionToSelf: expected true or false");
                        toSelf = f.Value.GetBoolean();
                        break;
                    case "when":
                        if (f.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"{at}.when: expected an array of conditions such as \"Jump\", \"!Flee\", \"Speed > 0.1\"");
                        foreach (var c in f.Value.EnumerateArray())
                        {
                            // The parser sees only the condition's own text, so its error is
                            // wrapped to add which transition it came from. The earlier exception
                            // is kept as the inner one.
                            try { conditions.Add(AnimatorCondition.Parse(String(c, at + ".when"))); }
                            catch (FormatException e) { throw new FormatException($"{at}.when: {e.Message}", e); }
                        }
                        break;
                    default: throw new FormatException($"{at}: unknown field \"{f.Name}\" (expected from, to, when, fade, exitTime, canTransitionToSelf)");
                }
            }
            if (to is null) throw new FormatException($"{at}: expected \"to\"");
            // AnimatorTransition would raise a negative fade to 0 without a word; checking first
            // lets the file's writer hear of it.
            if (fade < 0f) throw new FormatException($"{at}.fade: expected 0 or more seconds");
            // Null stands for any state, so a missing "from" and the exact word "Any" mean the
            // same. Other spellings, such as "any", are kept as state names.
            into.Add(new AnimatorTransition(from is null or "Any" ? null : from, to, conditions, fade, exitTime, toSelf));
        }
    }

    /// <summary>
    /// JSON null is refused like any other non-string, but an empty string passes.
    /// </summary>
    private static string String(JsonElement e, string at)
        => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException($"{at}: expected a string");

    /// <summary>
    /// Tests run left to right: the kind comes first because TryGetSingle throws on an element that
    /// is not a number, and the finite test last, once f is set.
    /// </summary>
    private static float Number(JsonElement e, string at)
        => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw new FormatException($"{at}: expected a number");
}
