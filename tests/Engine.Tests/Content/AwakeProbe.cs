namespace Engine.Tests.Content;

/// <summary>Notes what its fields held when Awake ran, and the order of hooks across probes.</summary>
public sealed class AwakeProbe : Behaviour
{
    // Per thread: tests run in parallel, each with its host on its own thread.
    [ThreadStatic] private static List<string>? calls;

    public static List<string> Calls => calls ??= new();

    public int value;
    public AwakeProbe? peer;
    public int ValueAtAwake { get; private set; } = -1;
    public bool PeerSetAtAwake { get; private set; }

    protected override void Awake()
    {
        ValueAtAwake = value;
        PeerSetAtAwake = peer is not null;
        Calls.Add("Awake " + Name);
    }

    protected override void OnEnable() => Calls.Add("OnEnable " + Name);

    protected override void Start() => Calls.Add("Start " + Name);
}
