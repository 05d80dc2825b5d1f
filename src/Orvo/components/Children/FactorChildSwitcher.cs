namespace Orvo;

/// <summary>Shows the one direct child that its factor (0..1) points at, and hides the others, every frame.</summary>
public class FactorChildSwitcher : Behaviour
{
    public float factor;

    [SerializeField] internal Transform[] _children = [];

    /// <inheritdoc />
    protected override void Start()
    {
        _children = new Transform[Transform.ChildCount];
        for (int i = 0; i < _children.Length; i++) _children[i] = Transform.GetChild(i);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        int count = _children.Length;
        if (count == 0) return;
        // A factor that is not a number shows the first child rather than an undefined one.
        float scaled = MathF.Floor(factor * count);
        int index = float.IsNaN(scaled) ? 0 : (int)Math.Clamp(scaled, 0f, count - 1);
        for (int i = 0; i < count; i++)
        {
            var child = _children[i];
            if (child == null) continue;
            bool show = i == index;
            if (child.GameObject.ActiveSelf != show) child.GameObject.SetActive(show);
        }
    }
}
