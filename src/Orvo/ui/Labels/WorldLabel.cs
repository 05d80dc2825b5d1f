using System.Numerics;
using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// A number floating over a unit or a guard. <see cref="WorldLabelLayout"/> keeps its size on screen within a readable
/// range and moves it aside when it would cover another; the player's own label keeps its place and draws over the rest.
/// </summary>
public class WorldLabel : Behaviour
{
    /// <summary>The sorting order of the player's label: over every other floating label.</summary>
    public const int PlayerSortingOrder = 10;

    /// <summary>The smallest and largest height on screen, as shares of the screen height.</summary>
    [SerializeField] internal Vector2 _screenHeight = new(0.035f, 0.06f);

    /// <summary>Keeps its place while others move aside, and draws over them; set for the player's label when it wakes.</summary>
    [SerializeField] internal bool _keepsPlace;

    internal Vector3 RestLocalPosition;
    internal Vector3 RestLocalScale;
    internal Vector2 ShownOffset;
    internal bool ApartSideways = true;
    internal int ApartSign;

    /// <summary>The label's place on the screen at the last layout (pixels from the top left).</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Whether this label keeps its place and draws over the others.</summary>
    public bool KeepsPlace => _keepsPlace;

    /// <summary>The smallest and largest height on screen, as shares of the screen height.</summary>
    public Vector2 ScreenHeightRange => _screenHeight;

    protected override void Awake()
    {
        RestLocalPosition = Transform.LocalPosition;
        RestLocalScale = Transform.LocalScale;
        if (GameObject.GetComponentInParent<PlayerMark>() != null) _keepsPlace = true;
        var canvas = GameObject.GetComponent<Canvas>();
        if (_keepsPlace && canvas != null) canvas.SortingOrder = PlayerSortingOrder;
    }

    protected override void OnEnable()
    {
        ShownOffset = Vector2.Zero;
        WorldLabelLayout.For(EngineHost.Require()).Add(this);
    }

    protected override void OnDisable()
    {
        WorldLabelLayout.For(EngineHost.Require()).Remove(this);
        Transform.LocalPosition = RestLocalPosition;
        Transform.LocalScale = RestLocalScale;
    }
}
