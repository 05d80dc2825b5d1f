using AI;
using Engine.UI;
using Orvo.Core;

namespace Orvo;

/// <summary>
/// Base of an agent: builds its state machine when created, ticks it every frame while agents are switched
/// on, shows the current state on a label when it has one, and runs its own tick every <see cref="_tickDelay"/>
/// seconds. At the game's finish it switches itself off.
/// </summary>
public class AIBase : GameStateMachineUser
{
    [SerializeField] protected internal float _tickDelay = 1f;
    protected internal StateMachine? _gucci;
    [SerializeField] protected internal Text? _stateLabel;
    protected internal float _timeOfNextTick;

    // What the label shows, rebuilt only when one of its parts changes, so a steady label costs nothing.
    private AIState? _shownState;
    private string? _shownCommentary;
    private string? _shownExtra;

    protected override void Awake()
    {
        InitStateMachine();
        var settings = GeneralAISettings.Instance;
        if (settings != null && settings.fsmDebugEnabled && _stateLabel == null) CreateStateLabel();
    }

    /// <summary>Builds the agent's machine; the base has none.</summary>
    protected virtual void InitStateMachine() { }

    protected override void Update()
    {
        if (!(GeneralAISettings.Instance?.isAIEnabled ?? true)) return;
        _gucci?.Tick();
        if (_stateLabel != null) DisplayFsmInfo();
        if (_tickDelay < 0f)
        {
            Tick();
            return;
        }
        float now = Time.GameTime;
        if (now > _timeOfNextTick)
        {
            Tick();
            _timeOfNextTick = now + _tickDelay;
        }
    }

    /// <summary>Extra text shown after the state's name.</summary>
    protected virtual string GetAdditionalFsmDebugInfo() => string.Empty;

    /// <summary>The agent's own periodic work; the base does nothing.</summary>
    protected virtual void Tick() { }

    protected override void OnGameFinish()
    {
        Enabled = false;
        Log.Debug("Game Finished!");
    }

    /// <summary>Adds a transition from <paramref name="a"/> to <paramref name="b"/> to the agent's machine.</summary>
    public void At(AIState a, AIState b, Func<bool> condition) => _gucci!.AddTransition(a, b, condition);

    /// <summary>The first unit in <paramref name="units"/>, not this agent's own, closer than <paramref name="d"/> and passing <paramref name="predicate"/>.</summary>
    public Transform? GetNearest(IReadOnlyList<Unit> units, float d, Func<Unit, bool>? predicate)
    {
        var here = Transform.Position;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit == null || unit.GameObject == GameObject) continue;
            if (System.Numerics.Vector3.Distance(unit.Transform.Position, here) >= d) continue;
            if (predicate == null || predicate(unit)) return unit.Transform;
        }
        return null;
    }

    /// <summary>Makes the debug label from the settings' template, as a child at the agent's origin.</summary>
    public void CreateStateLabel()
    {
        var template = GeneralAISettings.Instance?.debugCanvasTemplate;
        if (template == null)
        {
            Log.Error("No debug canvas template in GeneralAISettings for " + GameObject.Name + "!");
            return;
        }
        var label = Object.Instantiate(template, Transform);
        label.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _stateLabel = label.GetComponentInChildren<Text>();
    }

    /// <summary>Shows the state name on <paramref name="label"/> from now on.</summary>
    public void SetDebugLabel(Text? label) => _stateLabel = label;

    /// <summary>Writes the current state's commentary (or its class name) and the extra info to the label.</summary>
    public void DisplayFsmInfo()
    {
        if (_stateLabel == null) return;
        var state = _gucci?.CurrentState;
        string commentary = state?.Commentary ?? string.Empty;
        string extra = GetAdditionalFsmDebugInfo() ?? string.Empty;
        if (ReferenceEquals(state, _shownState) && ReferenceEquals(commentary, _shownCommentary) && ReferenceEquals(extra, _shownExtra)) return;
        _shownState = state;
        _shownCommentary = commentary;
        _shownExtra = extra;
        string name = commentary.Length > 0 || state == null ? commentary : ShortName(state.GetType());
        _stateLabel.SetText(name + extra);
    }

    private static string ShortName(Type type)
    {
        string full = type.FullName ?? type.Name;
        return full[(full.LastIndexOf('.') + 1)..];
    }
}
