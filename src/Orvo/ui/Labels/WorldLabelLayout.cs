using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// Lays out the floating labels of a run once the camera has moved for the frame: each is scaled so that its height on
/// screen stays within its readable range (a unit near the camera gets no huge label, a far one no tiny label), and
/// labels that would cover each other move apart (sideways, or up and down by a little when one unit stands just behind
/// the other), the player's label keeping its place.
/// A label moves out of the way at once and glides back to its own place over a few frames.
/// </summary>
public sealed class WorldLabelLayout : HostSystem
{
    /// <summary>Pixels kept between two labels moved apart.</summary>
    public const float Gap = 4f;

    /// <summary>Seconds (real time) in which a label moving back toward its own place covers most of the way.</summary>
    public const float EaseTime = 0.05f;

    /// <summary>The largest move up or down, as a share of a label's height, before labels go apart sideways instead.</summary>
    public const float NudgeShare = 0.3f;

    /// <summary>How much farther past <see cref="NudgeShare"/> a label moved up or down goes before it changes to sideways.</summary>
    public const float Hysteresis = 1.5f;

    private readonly List<WorldLabel> _labels = new(32);
    private Entry[] _entries = new Entry[32];
    private int[] _order = new int[32];

    private struct Entry
    {
        public WorldLabel Label;
        public Vector3 RestWorld;
        public Rect Rect;
        public Vector2 Target;
        public float Depth;
        public float PixelsPerMetre;
        public float Scale;
    }

    /// <summary>After the cameras (which move late in the frame too).</summary>
    public override int Order => 1100;

    /// <summary>The layout of <paramref name="host"/>, made on first use.</summary>
    public static WorldLabelLayout For(EngineHost host) => host.GetOrAddSystem<WorldLabelLayout>();

    /// <summary>The labels laid out, in the order they were enabled.</summary>
    public IReadOnlyList<WorldLabel> Labels => _labels;

    internal void Add(WorldLabel label)
    {
        if (!_labels.Contains(label)) _labels.Add(label);
    }

    internal void Remove(WorldLabel label) => _labels.Remove(label);

    /// <inheritdoc />
    public override void LateUpdate() => LayoutNow(Time.UnscaledDeltaTime);

    /// <summary>Sizes and places every label for the main camera; <paramref name="deltaTime"/> 0 or less puts them in place at once.</summary>
    public void LayoutNow(float deltaTime)
    {
        var camera = Camera.Main;
        if (camera == null || _labels.Count == 0) return;
        int count = _labels.Count;
        if (_entries.Length < count)
        {
            _entries = new Entry[count * 2];
            _order = new int[count * 2];
        }
        float height = camera.PixelHeight;
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathF.PI / 360f);
        int shown = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref _entries[i];
            e = default;
            e.Label = _labels[i];
            if (Measure(ref e, camera, height, tan)) _order[shown++] = i;
        }
        SortForPlacing(shown);
        for (int k = 0; k < shown; k++) Place(k);

        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float blend = deltaTime <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / EaseTime);
        for (int k = 0; k < shown; k++)
        {
            ref var e = ref _entries[_order[k]];
            var label = e.Label;
            label.ShownOffset = new Vector2(Ease(label.ShownOffset.X, e.Target.X, blend), Ease(label.ShownOffset.Y, e.Target.Y, blend));
            var offset = label.ShownOffset;
            var t = label.Transform;
            t.LocalScale = label.RestLocalScale * e.Scale;
            t.Position = e.RestWorld + right * (offset.X / e.PixelsPerMetre) - up * (offset.Y / e.PixelsPerMetre);
            label.ScreenRect = Shift(e.Rect, offset);
        }
    }

    // Where the label would stand unmoved, how large it may be drawn, and the rectangle it then covers.
    private static bool Measure(ref Entry e, Camera camera, float height, float tan)
    {
        var label = e.Label;
        if (label == null || !label.GameObject.ActiveInHierarchy || label.Transform is not RectTransform rt) return false;
        var parent = rt.Parent;
        e.RestWorld = parent != null ? parent.TransformPoint(label.RestLocalPosition) : label.RestLocalPosition;
        var screen = camera.WorldToScreenPoint(e.RestWorld);
        if (screen.Z <= camera.NearClipPlane) return false;
        e.Depth = screen.Z;
        e.PixelsPerMetre = height / (2f * tan * screen.Z);
        var bounds = WorldLabelBounds.Local(rt);
        var parentScale = parent != null ? parent.LossyScale : Vector3.One;
        var metres = new Vector2(MathF.Abs(parentScale.X * label.RestLocalScale.X), MathF.Abs(parentScale.Y * label.RestLocalScale.Y));
        float restPixels = bounds.Height * metres.Y * e.PixelsPerMetre;
        if (restPixels <= 1e-3f) return false;
        var range = label.ScreenHeightRange * height;
        e.Scale = Math.Clamp(restPixels, range.X, MathF.Max(range.X, range.Y)) / restPixels;
        var perUnit = metres * (e.Scale * e.PixelsPerMetre);
        e.Rect = Rect.MinMax(
            new Vector2(screen.X + bounds.Min.X * perUnit.X, screen.Y - bounds.Max.Y * perUnit.Y),
            new Vector2(screen.X + bounds.Max.X * perUnit.X, screen.Y - bounds.Min.Y * perUnit.Y));
        return true;
    }

    // Labels that keep their place first, then the others nearest the camera first: a stable insertion sort.
    private void SortForPlacing(int shown)
    {
        for (int i = 1; i < shown; i++)
        {
            int item = _order[i];
            int j = i - 1;
            while (j >= 0 && PlacedAfter(_order[j], item))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = item;
        }
    }

    private bool PlacedAfter(int a, int b)
    {
        ref var ea = ref _entries[a];
        ref var eb = ref _entries[b];
        if (ea.Label.KeepsPlace != eb.Label.KeepsPlace) return eb.Label.KeepsPlace;
        return ea.Depth > eb.Depth;
    }

    // Moves the k-th label out of the labels placed before it.
    private void Place(int k)
    {
        ref var e = ref _entries[_order[k]];
        if (e.Label.KeepsPlace) return;
        var target = Vector2.Zero;
        for (int pass = 0; pass < 4; pass++)
        {
            bool moved = false;
            for (int j = 0; j < k; j++)
            {
                ref var other = ref _entries[_order[j]];
                var a = Shift(e.Rect, target);
                var b = Shift(other.Rect, other.Target);
                float outRight = b.Max.X + Gap - a.X, outLeft = a.Max.X + Gap - b.X;
                float outDown = b.Max.Y + Gap - a.Y, outUp = a.Max.Y + Gap - b.Y;
                if (outRight <= 0f || outLeft <= 0f || outDown <= 0f || outUp <= 0f) continue;
                // Apart the way the two stand: side by side labels go left and right, so that each stays over its own
                // unit's side (stacked, "7" over "1" leaves the reader guessing); one behind the other, up and down.
                // Up or down only as a small nudge (a unit a little behind another); any more and the label would sit
                // over the other unit's label, so it goes sideways. The way last taken holds within a margin, so that two
                // units walking together do not make their labels swap back and forth.
                var label = e.Label;
                var from = e.Rect.Center - other.Rect.Center;
                float nudge = (from.Y <= 0f ? outUp : outDown) / MathF.Max(a.Height, 1f);
                bool sideBySide = nudge > (label.ApartSideways ? NudgeShare : NudgeShare * Hysteresis);
                label.ApartSideways = sideBySide;
                if (sideBySide)
                {
                    if (MathF.Abs(from.X) > 0.1f * (a.Width + b.Width) || label.ApartSign == 0) label.ApartSign = from.X >= 0f ? 1 : -1;
                    target.X += label.ApartSign > 0 ? outRight : -outLeft;
                }
                else
                {
                    if (MathF.Abs(from.Y) > 0.1f * (a.Height + b.Height) || label.ApartSign == 0) label.ApartSign = from.Y <= 0f ? 1 : -1;
                    target.Y += label.ApartSign > 0 ? -outUp : outDown;
                }
                moved = true;
            }
            if (!moved) break;
        }
        e.Target = target;
    }

    // Out of the way at once, back toward the label's own place gently: a label never lags into another.
    private static float Ease(float shown, float target, float blend)
    {
        bool outward = MathF.Abs(target) >= MathF.Abs(shown) && (shown == 0f || MathF.Sign(target) == MathF.Sign(shown));
        return outward ? target : shown + (target - shown) * blend;
    }

    private static Rect Shift(Rect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);
}
