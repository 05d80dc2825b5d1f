namespace Engine.Animation;

/// <summary>
/// Drives an <see cref="AnimationPlayer"/> on the same object (added when missing) from a
/// <see cref="AnimatorController"/>: scripts set float, int, bool and trigger parameters, and each frame,
/// before the players advance, the animator takes the first transition whose conditions hold (any-state
/// transitions first) and cross-fades to its state. A trigger stays set until a transition uses it or it is
/// reset. A disabled animator takes no transitions; the player keeps playing what it plays.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [SerializeField] private AnimatorController? controller;
    private float[] values = [];
    private readonly Dictionary<int, int> byHash = new();
    private readonly HashSet<int> warned = new();
    private AnimationPlayer? player;
    private AnimationState? playing;
    private int current = -1;
    private bool registered;

    /// <summary>The graph; setting it starts over from its default state at the next frame.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Prepare();
        }
    }

    /// <summary>The player the animator plays through.</summary>
    public AnimationPlayer Player => player ??= GetComponent<AnimationPlayer>() ?? GameObject.AddComponent<AnimationPlayer>();

    /// <summary>The name of the state the animator is in, or empty before its first frame.</summary>
    public string CurrentStateName => controller is not null && current >= 0 ? controller.States[current].Name : string.Empty;

    /// <summary>The current state's time as a fraction of its clip (0 before its first frame).</summary>
    public float CurrentNormalizedTime => playing?.NormalizedTime ?? 0f;

    /// <summary>True when the animator is in state <paramref name="name"/>.</summary>
    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>A stable number for a parameter name; setters and getters take names or these.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-16 units: the same name gives the same hash in every run.
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return (int)h;
    }

    /// <summary>Enters <paramref name="stateName"/> now, cross-fading over <paramref name="fade"/> seconds.</summary>
    public void Play(string stateName, float fade = 0f)
    {
        if (controller is null) { Warn(0, $"Animator on '{Name}' has no controller; cannot play '{stateName}'."); return; }
        int index = controller.IndexOfState(stateName);
        if (index < 0) { Warn(StringToHash(stateName), $"Animator on '{Name}': no state '{stateName}'."); return; }
        Enter(index, fade);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _ = Player;
        Prepare();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (registered) return;
        Host.GetOrAddSystem<AnimationSystem>().Add(this);
        registered = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!registered) return;
        Host.GetOrAddSystem<AnimationSystem>().Remove(this);
        registered = false;
    }

    /// <summary>One frame of the graph: the default state first, then at most one transition.</summary>
    internal void Tick()
    {
        if (controller is null) return;
        if (current < 0) Enter(controller.IndexOfState(controller.DefaultState), 0f);
        else TakeTransition();
        var def = controller.States[current];
        if (def.TimeParameterIndex >= 0 && playing is not null)
        {
            playing.Speed = 0f;
            playing.NormalizedTime = Math.Clamp(values[def.TimeParameterIndex], 0f, 1f);
        }
    }

    private void TakeTransition()
    {
        var controller = this.controller!;
        var transitions = controller.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            bool anyState = pass == 0;
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (anyState != (t.FromIndex < 0)) continue;
                if (!anyState && t.FromIndex != current) continue;
                if (anyState && t.ToIndex == current && !t.CanTransitionToSelf) continue;
                if (t.ExitTime is float exit && CurrentNormalizedTime < exit) continue;
                if (!Holds(t)) continue;
                Consume(t);
                Enter(t.ToIndex, t.Fade);
                return;
            }
        }
    }

    private void Enter(int index, float fade)
    {
        var def = controller!.States[index];
        def.Clip ??= def.ClipName.Length > 0 ? AnimationClip.Load(def.ClipName) : null;
        current = index;
        if (def.Clip is null) { playing = null; return; }
        playing = Player.GetLayer(controller.Layer).Play(def.Clip, fade, FadeMode.FixedDuration);
        playing.Time = 0f;
        playing.Speed = def.Speed;
    }

    private void Prepare()
    {
        current = -1;
        playing = null;
        byHash.Clear();
        if (controller is null) { values = []; return; }
        var ps = controller.Parameters;
        values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].Default;
            byHash[ps[i].Hash] = i;
        }
    }
}
