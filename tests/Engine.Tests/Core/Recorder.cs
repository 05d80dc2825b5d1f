namespace Engine.Tests.Core;

/// <summary>Writes every lifecycle hook it receives to a <see cref="HookLog"/>, and runs optional actions from hooks.</summary>
internal class Recorder : Behaviour
{
    public HookLog Log = null!;
    public string Label = "";
    public Action<Recorder>? OnUpdateDo;

    private string Id => Label.Length > 0 ? Label : Name;

    protected override void Awake()
    {
        Log ??= RecorderDefaults.Log ?? new HookLog();
        Log.Add(Id + ".Awake");
    }

    protected override void OnEnable() => Log.Add(Id + ".OnEnable");
    protected override void Start() => Log.Add(Id + ".Start");
    protected override void Update() { Log.Add(Id + ".Update"); OnUpdateDo?.Invoke(this); }
    protected override void LateUpdate() => Log.Add(Id + ".LateUpdate");
    protected override void OnDisable() => Log.Add(Id + ".OnDisable");
    protected override void OnDestroy() => Log.Add(Id + ".OnDestroy");
}

/// <summary>The log a recorder takes when it wakes without one (components are awoken inside AddComponent).</summary>
internal static class RecorderDefaults
{
    [ThreadStatic] public static HookLog? Log;
}
