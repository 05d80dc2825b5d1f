using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Engine.UI;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Cameras;

/// <summary>
/// Keeps the player in view together with the trampoline it heads for and its guard's number, all below the HUD
/// at the top of the screen, whatever the window's shape: every frame it works out how far the follow camera on
/// its object has to pull back and slide from its usual place behind the player, and moves the camera's framed
/// point by that much (the camera's damping smooths the change). During a trampoline flight the trampoline of the
/// platform it flies to is framed.
/// </summary>
public class NextTrampolineFraming : Behaviour
{
    /// <summary>The pieces of the HUD along the top of the screen; what is framed stays below the lowest.</summary>
    [SerializeField] internal Graphic[] _hud = [];

    /// <summary>Room between the framed things and the HUD, as a share of the screen height.</summary>
    [SerializeField] internal float _margin = 0.025f;

    /// <summary>Room kept free at each side, as a share of the screen width: the camera's easing lags a running player by about this much.</summary>
    [SerializeField] internal float _sideMargin = 0.05f;

    /// <summary>Room kept free at the bottom of the screen, as a share of its height.</summary>
    [SerializeField] internal float _bottomMargin = 0.07f;

    /// <summary>Metres the camera may pull back beyond its usual distance.</summary>
    [SerializeField] internal float _maxPullBack = 14f;

    private readonly Vector3[] _points = new Vector3[8];
    private VirtualCamera? _vcam;
    private Vector3 _baseOffset;
    private bool _started;
    private int _trampolineIndex = int.MinValue;
    private TransitionToNextPlatform? _trampoline;
    private bool _found;

    /// <summary>The camera's move from its usual place at the last update: right, up and back, in metres.</summary>
    public Vector3 LastMove { get; private set; }

    /// <summary>The trampoline framed at the last update, or null.</summary>
    public TransitionToNextPlatform? Framed => _trampoline;

    protected override void Start()
    {
        _vcam = GameObject.GetComponent<VirtualCamera>();
        if (_vcam != null) _baseOffset = _vcam.Framing.Offset;
        _started = true;
    }

    protected override void OnDisable()
    {
        if (_started && _vcam != null) _vcam.Framing.Offset = _baseOffset;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Works out the camera's move for the picture as it is now and sets the framed point by it.</summary>
    public void Refresh()
    {
        var vcam = _vcam;
        var camera = Camera.Main;
        var player = CommonGameplayFacade._player;
        if (vcam == null || camera == null || player == null || vcam.Follow == null) return;
        var follow = vcam.Follow;
        var rotation = vcam.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        int n = 0;
        _points[n++] = player.Transform.Position;
        n = AddLabelTop(player.PlayerCanvas != null ? player.PlayerCanvas.Transform : null, right, up, n);
        var trampoline = TrampolineAhead(player);
        if (trampoline != null)
        {
            _points[n++] = trampoline.Transform.Position;
            var guard = trampoline.GetGuard();
            var label = guard != null && guard.canvas != null ? guard.canvas.Transform : null;
            n = AddLabelTop(label, right, up, n);
        }

        float height = Screen.Height;
        float hudBottom = 0f;
        for (int i = 0; i < _hud.Length; i++)
        {
            var g = _hud[i];
            if (g != null && g.IsActiveAndEnabled) hudBottom = MathF.Max(hudBottom, g.ScreenRect.Max.Y);
        }
        var band = FramingBand.FromPixels(height, hudBottom + _margin * height, _bottomMargin * height, _sideMargin);
        var usual = follow.Position + _baseOffset - forward * vcam.Framing.CameraDistance;
        var move = FramingSolver.Solve(_points.AsSpan(0, n), usual, rotation, vcam.FieldOfView, camera.Aspect, band, _maxPullBack);
        LastMove = move;
        vcam.Framing.Offset = _baseOffset + right * move.X + up * move.Y - forward * move.Z;
    }

    // The two upper corners of a floating label facing the camera, its colour chip included; nothing for a hidden one.
    private int AddLabelTop(Transform? label, Vector3 right, Vector3 up, int n)
    {
        if (label == null || !label.GameObject.ActiveInHierarchy || label is not RectTransform rt) return n;
        var local = WorldLabelBounds.Local(rt);
        var scale = rt.LossyScale;
        var top = rt.Position + up * (local.Max.Y * MathF.Abs(scale.Y));
        _points[n++] = top + right * (local.Min.X * MathF.Abs(scale.X));
        _points[n++] = top + right * (local.Max.X * MathF.Abs(scale.X));
        return n;
    }

    // The player's trampoline on its platform, or on the next one while a pass carries it there; looked up again only
    // when that platform changes.
    private TransitionToNextPlatform? TrampolineAhead(Player player)
    {
        var jumpable = player.jumpable;
        if (jumpable == null) return null;
        int index = jumpable.CurrentIndex + (jumpable.Passing != null ? 1 : 0);
        bool gone = _found && _trampoline == null;
        if (index == _trampolineIndex && !gone) return _trampoline;
        _trampolineIndex = index;
        _trampoline = null;
        _found = false;
        var platforms = player.platforms;
        if (index < 0 || index >= platforms.Count) return null;
        var transitions = platforms[index].GetTransitions();
        for (int i = 0; i < transitions.Length; i++)
            if (transitions[i] != null && transitions[i].Color == player.PlayerColor) _trampoline = transitions[i];
        _found = _trampoline != null;
        return _trampoline;
    }
}
