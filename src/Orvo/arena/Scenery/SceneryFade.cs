using System.Numerics;
using Engine.Rendering;
using Orvo.Utilities;

/// <summary>
/// On a folder of scenery pieces (palms, rocks, flags): a piece that stands between the camera and the player, its
/// body or its number, fades to see-through and comes back once the view is clear, so nothing of the scenery hides
/// the player. Each piece (a child of the folder) fades as a whole.
/// </summary>
public class SceneryFade : SmartScript
{
    /// <summary>How opaque a piece in the way is drawn.</summary>
    public const float FadedAlpha = 0.3f;

    /// <summary>Seconds (real time) a piece takes to fade out or back in.</summary>
    public const float FadeTime = 0.25f;

    /// <summary>Metres added around each renderer's box before the sight lines are tested against it.</summary>
    public const float Slack = 0.15f;

    private Piece[] _pieces = [];

    private sealed class Piece
    {
        public MeshRenderer[] Renderers = [];
        public float[] Alphas = [];
        public float Shown = 1f;
        public bool InTheWay;
    }

    /// <summary>How opaque the <paramref name="index"/>-th piece is drawn now (1 fully).</summary>
    public float ShownAlpha(int index) => _pieces[index].Shown;

    /// <summary>The number of pieces in the folder.</summary>
    public int PieceCount => _pieces.Length;

    protected override void Start()
    {
        var t = Transform;
        _pieces = new Piece[t.ChildCount];
        for (int i = 0; i < _pieces.Length; i++)
        {
            var renderers = t.GetChild(i).GameObject.GetComponentsInChildren<MeshRenderer>();
            var alphas = new float[renderers.Length];
            // Each renderer takes its own material now, so that a fade later costs nothing.
            for (int r = 0; r < renderers.Length; r++) alphas[r] = renderers[r].Material.Color.A;
            _pieces[i] = new Piece { Renderers = renderers, Alphas = alphas };
        }
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Fades the pieces in the way of the camera's view of the player a step further, and the others back.</summary>
    public void Refresh()
    {
        var camera = CommonGameplayFacade._mainCamera;
        var player = CommonGameplayFacade._player;
        if (camera == null || player == null) return;
        var eye = camera.Transform.Position;
        var body = player.Transform;
        float size = MathF.Abs(body.LossyScale.Y);
        var feet = body.Position + Vector3.UnitY * (0.4f * size);
        var head = body.Position + Vector3.UnitY * (1.7f * size);
        var label = player.PlayerCanvas != null ? player.PlayerCanvas.Transform.Position : head;
        float step = Time.UnscaledDeltaTime / FadeTime * (1f - FadedAlpha);
        for (int i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            bool inTheWay = false;
            for (int r = 0; r < piece.Renderers.Length && !inTheWay; r++)
            {
                var renderer = piece.Renderers[r];
                if (renderer == null || !renderer.IsActiveAndEnabled) continue;
                var box = renderer.WorldBounds;
                var min = box.Min - new Vector3(Slack);
                var max = box.Max + new Vector3(Slack);
                inTheWay = Crosses(eye, feet, min, max) || Crosses(eye, head, min, max) || Crosses(eye, label, min, max);
            }
            piece.InTheWay = inTheWay;
            float target = inTheWay ? FadedAlpha : 1f;
            if (piece.Shown == target) continue;
            piece.Shown = piece.Shown < target ? MathF.Min(target, piece.Shown + step) : MathF.Max(target, piece.Shown - step);
            for (int r = 0; r < piece.Renderers.Length; r++)
            {
                var renderer = piece.Renderers[r];
                if (renderer == null) continue;
                var material = renderer.Material;
                var c = material.Color;
                c.A = piece.Alphas[r] * piece.Shown;
                material.Color = c;
            }
        }
    }

    /// <summary>True when the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var d = to - from;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / v, b = (hi - o) / v;
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave) return false;
        }
        return true;
    }
}
