using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A component with a field of every kind the serializer carries, and some it must leave alone.</summary>
public sealed class Kitchen : Behaviour
{
    public bool flag;
    public int count = 7;
    public long big;
    public byte small;
    public float ratio = 0.5f;
    public double precise;
    public string title = "untitled";
    public Mood mood = Mood.Sleepy;
    public Traits traits;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public LayerMask mask;
    public FloatRange range = new(1f, 2f);
    public Stats stats = new();
    public int[] numbers = [];
    public List<string> words = new();
    public Dictionary<Mood, float> weights = new();
    public List<Effect> effects = new();
    public SampleAsset? asset;
    public float? maybe;
    [SerializeField] private int secret = 1;

    // Not serialized: a property, a non-serialized field, a read-only field, a delegate.
    public int Property { get; set; } = 5;
    [NonSerialized] public int skipped = 9;
    public readonly int fixedValue = 11;
    public Action? callback;

    public int Secret { get => secret; set => secret = value; }
}
