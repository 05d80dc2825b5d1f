using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// A small state graph: parameters, states that play clips, and transitions between them on parameter
/// conditions. Content keeps controllers in content/clips/controllers (see <see cref="FromJson"/>).
/// One controller may drive many animators; it is not changed while they run.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    /// <summary>Makes a controller and checks it: every name a transition uses must exist, and a transition needs a condition or an exit time.</summary>
    /// <exception cref="FormatException">The graph names an unknown state or parameter, or has a transition that would fire every frame.</exception>
    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorStateDefinition> states,
        IReadOnlyList<AnimatorTransition> transitions, string? defaultState = null, int layer = 0)
    {
        Name = name ?? string.Empty;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        Layer = layer;
        if (states.Count == 0) throw new FormatException("states: expected at least one state");
        for (int i = 0; i < parameters.Count; i++)
            if (!parameterIndex.TryAdd(parameters[i].Name, i)) throw new FormatException($"parameters: '{parameters[i].Name}' is declared twice");
        for (int i = 0; i < states.Count; i++)
            if (!stateIndex.TryAdd(states[i].Name, i)) throw new FormatException($"states: '{states[i].Name}' is declared twice");
        foreach (var st in states)
        {
            if (st.TimeParameter is null) continue;
            int p = parameterIndex.GetValueOrDefault(st.TimeParameter, -1);
            if (p < 0 || parameters[p].Type != AnimatorParameterType.Float) throw new FormatException($"states.{st.Name}.timeParameter: no float parameter '{st.TimeParameter}'");
            st.TimeParameterIndex = p;
        }
        DefaultState = defaultState ?? states[0].Name;
        if (!stateIndex.ContainsKey(DefaultState)) throw new FormatException($"defaultState: no state '{DefaultState}'");
        foreach (var t in transitions)
        {
            string what = $"transition {t.From ?? "Any"} -> {t.To}";
            if (t.From is not null)
            {
                if (!stateIndex.TryGetValue(t.From, out int from)) throw new FormatException($"{what}: no state '{t.From}'");
                t.FromIndex = from;
            }
            if (!stateIndex.TryGetValue(t.To, out int to)) throw new FormatException($"{what}: no state '{t.To}'");
            t.ToIndex = to;
            if (t.Conditions.Count == 0 && t.ExitTime is null) throw new FormatException($"{what}: needs a condition or an exit time, or it would be taken every frame");
            var indices = new int[t.Conditions.Count];
            for (int c = 0; c < indices.Length; c++)
            {
                var cond = t.Conditions[c];
                if (!parameterIndex.TryGetValue(cond.Parameter, out indices[c])) throw new FormatException($"{what}: no parameter '{cond.Parameter}'");
                var type = parameters[indices[c]].Type;
                bool switchTest = cond.Mode is ConditionMode.If or ConditionMode.IfNot;
                bool isSwitch = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
                if (switchTest != isSwitch || (type == AnimatorParameterType.Trigger && cond.Mode == ConditionMode.IfNot))
                    throw new FormatException($"{what}: the {type} parameter '{cond.Parameter}' cannot be tested with {cond.Mode}");
            }
            t.ParameterIndices = indices;
        }
    }

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    /// <summary>The states.</summary>
    public IReadOnlyList<AnimatorStateDefinition> States { get; }

    /// <summary>The transitions, in the order they are tried (any-state ones are tried first).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>The state entered first.</summary>
    public string DefaultState { get; }

    /// <summary>The animation player layer the controller plays on.</summary>
    public int Layer { get; }

    /// <summary>The index of state <paramref name="name"/>, or -1.</summary>
    public int IndexOfState(string name) => stateIndex.GetValueOrDefault(name, -1);

    /// <summary>The index of parameter <paramref name="name"/>, or -1.</summary>
    public int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>
    /// Reads a controller: <c>{"parameters": {"Speed": "float", "Jump": "trigger", "Flee": "bool"}, "defaultState": "Idle",
    /// "layer": 0, "states": {"Idle": {"clip": "TrampolineIdle", "speed": 1}, "Fill": {"clip": "Pile", "timeParameter": "Pct"}},
    /// "transitions": [{"from": "Idle", "to": "Jump",
    /// "when": ["Jump"], "fade": 0.1, "exitTime": 0.9}]}</c>. A transition without "from" (or with "from": "Any") leaves
    /// any state. Clips are named as in content/clips and read when first played, unless <paramref name="clips"/> gives them.
    /// </summary>
    /// <exception cref="FormatException">The text is not such a controller; the message says where.</exception>
    public static AnimatorController FromJson(string json, string name = "", Func<string, AnimationClip?>? clips = null)
        => ControllerJson.Read(json, name, clips);

    /// <summary>
    /// The controller content/clips/controllers/<paramref name="name"/>.json of the current host, read once and kept;
    /// a missing or bad file writes one error naming the file and why, and gives null.
    /// </summary>
    public static AnimatorController? Load(string name) => EngineHost.Require().GetOrAddSystem<ClipCache>().GetController(name);
}
