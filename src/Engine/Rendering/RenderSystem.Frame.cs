/*
 * Turns the registered components into device calls, one camera at a time. Render calls
 * BuildLighting once per frame and then RenderCamera for each camera, which culls, picks that
 * view's point lights and sends the draws between BeginView and EndView. The queue, the lighting
 * and the scratch lists are shared and refilled for each view, so a queue returned by Cull holds
 * its contents only until the next Cull. BuildLighting must run before the first camera, because
 * the per-view light choice reads the list it sorts.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

public sealed partial class RenderSystem
{
    private readonly List<Light> pointScratch = new();
    private RenderBatch[] nearFirst = new RenderBatch[64];
    private float[] nearFirstKeys = new float[64];

    // Nearest first: on a software rasteriser a pixel already covered by something nearer skips the shader, so the
    // floor drawn after the fighters on it is not shaded twice under them. Opaque order changes nothing else.
    private ReadOnlySpan<RenderBatch> OpaqueNearFirst(RenderQueue q, Vector3 eye)
    {
        int n = q.Opaque.Count;
        // Grows to at least double, so 65 batches make 128 places and 200 make 200. Nothing is
        // copied over, since the loop below refills every place in use.
        if (nearFirst.Length < n)
        {
            nearFirst = new RenderBatch[Math.Max(n, nearFirst.Length * 2)];
            nearFirstKeys = new float[nearFirst.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var b = q.Opaque[i];
            nearFirst[i] = b;
            nearFirstKeys[i] = b.NearestSquared(eye);
        }
        // Sorts the distances ascending and moves the batches along with them. Only the first n
        // places count; those beyond are leftovers of a larger view.
        Array.Sort(nearFirstKeys, nearFirst, 0, n);
        return nearFirst.AsSpan(0, n);
    }

    private void BuildLighting()
    {
        lighting.AmbientSky = Rgb(AmbientSkyColor);
        lighting.AmbientGround = Rgb(AmbientGroundColor);
        lighting.DirectionalColor = Vector3.Zero;
        lighting.PointCount = 0;
        // Starts below zero so that even a black directional light, with power 0, is taken when it
        // is the first. Only the strongest one is kept, and on a tie the earlier in the list
        // stays.
        float best = -1f;
        pointScratch.Clear();
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f) continue;
            if (l.Type == LightType.Directional)
            {
                float power = l.Intensity * (l.Color.R + l.Color.G + l.Color.B);
                if (power <= best) continue;
                best = power;
                lighting.DirectionalColor = Rgb(l.Color) * l.Intensity;
                lighting.DirectionalDirection = l.Transform.Forward;
            }
            else
            {
                // Brightest first; each view takes the first few whose reach it can see.
                int at = pointScratch.Count;
                while (at > 0 && pointScratch[at - 1].Intensity < l.Intensity) at--;
                // The strict comparison above keeps equal lights in list order. With 5 and 2
                // already in the list, a light of 3 passes the 2, stops at the 5 and goes in
                // between.
                pointScratch.Insert(at, l);
            }
        }
    }

    // A point or spot light lights nothing outside its range: a view that cannot see that sphere leaves it out,
    // which spares every pixel of the view the light's share of the shader.
    private void PickPointLights(in Frustum frustum)
    {
        int count = 0;
        for (int i = 0; i < pointScratch.Count && count < LightingSetup.MaxPointLights; i++)
        {
            var l = pointScratch[i];
            var position = l.Transform.Position;
            // A zero or negative range becomes a hundredth of a unit, so the sphere tested and the
            // range handed on stay positive.
            float range = MathF.Max(0.01f, l.Range);
            if (!frustum.Intersects(position, range)) continue;
            ref var p = ref lighting.Points[count++];
            p.Position = position;
            p.Direction = l.Transform.Forward;
            p.Color = Rgb(l.Color) * l.Intensity;
            p.Range = range;
            if (l.Type == LightType.Spot)
            {
                // SpotAngle is the full cone and the cosines need half of it: 60 degrees gives 30,
                // so CosOuter is about 0.866 and CosInner, at 22.5 degrees, about 0.924. The clamp
                // keeps the half angle under 90.
                float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathX.Deg2Rad;
                p.CosOuter = MathF.Cos(half);
                p.CosInner = MathF.Cos(half * 0.75f);
            }
            else
            {
                // No cosine is below -1, so -2 can never be the edge of a real cone.
                p.CosOuter = -2f;
                p.CosInner = -2f;
            }
        }
        // Entries past this count still hold lights of an earlier view, so readers must stop here.
        lighting.PointCount = count;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>What a camera draws this frame, without drawing it (tests and tools read it).</summary>
    public RenderQueue Cull(Camera camera)
    {
        queue.Clear();
        // Screen pixels covered by one unit at distance one: 1080 pixels high at 60 degrees gives
        // 540 / 0.577, about 935. The clamp keeps the tangent away from zero and from the jump at
        // 180 degrees.
        float focal = camera.PixelHeight * 0.5f / MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * MathX.Deg2Rad * 0.5f);
        queue.SetView(camera.Transform.Position, focal);
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        int mask = camera.CullingMask.Value;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // The mask has one bit per layer, so layer 3 is tested against the value 8.
            if (r.ForceHidden || (mask & (1 << r.GameObject.Layer)) == 0) continue;
            r.Collect(queue, frustum);
        }
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var p = particleSystems[i];
            if (p.RenderMode != ParticleRenderMode.Mesh || p.ParticleCount == 0 || (mask & (1 << p.GameObject.Layer)) == 0) continue;
            p.CollectMeshes(queue, frustum);
        }
        return queue;
    }

    private void RenderCamera(Camera camera, bool last, (int Width, int Height) drawnAt, (int Width, int Height) screen)
    {
        var view = Setup(camera);
        if (camera.TargetTexture is null && drawnAt != screen) ScaleView(ref view, drawnAt, screen);
        var q = Cull(camera);
        // Must come before BeginView, which is handed the lighting these picks are written into.
        PickPointLights(new Frustum(camera.ViewProjectionMatrix));
        renderer.BeginView(view, lighting);
        // Opaque batches go first so that the shadows and the blended draws after them land on a
        // finished picture.
        foreach (var batch in OpaqueNearFirst(q, view.Position)) renderer.DrawBatch(batch);
        CollectShadows(camera);
        if (shadowDraws.Count > 0) renderer.DrawShadows(CollectionsMarshal.AsSpan(shadowDraws));
        for (int i = 0; i < q.Transparent.Count; i++) renderer.DrawBatch(q.Transparent[i]);
        CollectBillboards(camera);
        if (billboards.Count > 0) renderer.DrawBillboards(CollectionsMarshal.AsSpan(billboards));
        // Screen cameras only: the main one and the last in order, so the lines are drawn twice
        // when those differ.
        if (DebugLinesEnabled && lines.Count > 0 && camera.TargetTexture is null && (last || camera == MainCamera))
            renderer.DrawLines(CollectionsMarshal.AsSpan(lines));
        renderer.EndView(view);
        // Adds up over the cameras, as Render zeroes both counters first. Shadows, billboards and
        // lines are not counted.
        LastFrameDraws += q.DrawCount;
        LastFrameBatches += q.Opaque.Count + q.Transparent.Count;
        if (camera.TargetTexture is { } t) t.FramesDrawn++;
    }

    // The camera keeps its screen-pixel rectangle; only where the device draws it moves to the smaller picture.
    private static void ScaleView(ref ViewSetup view, (int Width, int Height) to, (int Width, int Height) from)
    {
        float sx = to.Width / (float)Math.Max(1, from.Width), sy = to.Height / (float)Math.Max(1, from.Height);
        // Rounds the edges, not the sizes, so neighbouring views still meet. Halving a screen 10
        // wide, split at 5, puts the shared edge at 2 and gives widths 2 and 3; rounding each
        // width alone would give 2 and 2 and leave a column bare.
        int x0 = (int)MathF.Round(view.X * sx), y0 = (int)MathF.Round(view.Y * sy);
        int x1 = (int)MathF.Round((view.X + view.Width) * sx), y1 = (int)MathF.Round((view.Y + view.Height) * sy);
        view.X = x0;
        view.Y = y0;
        view.Width = Math.Max(1, x1 - x0);
        view.Height = Math.Max(1, y1 - y0);
        view.TargetWidth = to.Width;
        view.TargetHeight = to.Height;
    }

    private static ViewSetup Setup(Camera camera)
    {
        var (x, y, w, h) = camera.PixelRect();
        var (tw, th) = camera.TargetSize;
        var post = camera.GetComponent<PostProcessLayer>();
        return new ViewSetup
        {
            Camera = camera,
            View = camera.WorldToCameraMatrix,
            Projection = camera.ProjectionMatrix,
            Position = camera.Transform.Position,
            X = (int)MathF.Round(x),
            Y = (int)MathF.Round(y),
            Width = (int)w,
            Height = (int)h,
            TargetWidth = tw,
            TargetHeight = th,
            Target = camera.TargetTexture,
            Clear = camera.ClearFlags,
            Background = camera.BackgroundColor,
            SkyTop = camera.SkyTopColor,
            SkyHorizon = camera.SkyHorizonColor,
            Vignette = post is not null && post.IsActiveAndEnabled ? Math.Clamp(post.Vignette, 0f, 1f) : 0f,
        };
    }

    private void CollectShadows(Camera camera)
    {
        shadowDraws.Clear();
        int mask = camera.CullingMask.Value;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if ((mask & (1 << s.GameObject.Layer)) == 0) continue;
            var from = s.Transform.Position;
            if (!FindGround(from, s.MaxHeight, s.Transform.Root, out float ground)) continue;
            // The ground found may lie slightly above the point, which counts as height 0.
            float height = MathF.Max(0f, from.Y - ground);
            // Fades linearly with height: at 0.5 of a MaxHeight of 2 the fade is 0.75, so the
            // radius is 0.9 of its full size and the opacity 0.75. At MaxHeight the shadow is
            // dropped.
            float fade = 1f - height / MathF.Max(0.01f, s.MaxHeight);
            if (fade <= 0f) continue;
            shadowDraws.Add(new ShadowDraw
            {
                Position = new Vector3(from.X, ground, from.Z),
                Radius = s.Radius * (0.6f + 0.4f * fade),
                Opacity = s.Opacity * fade,
            });
        }
    }

    private bool FindGround(Vector3 from, float maxDistance, Transform ignoreRoot, out float height)
    {
        if (GroundProbe is { } probe) return probe.TryGetGround(from, maxDistance, ignoreRoot, out height);
        // Doubles as the "nothing found" mark that the return value tests.
        height = float.NegativeInfinity;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Skips everything under the caster's own root, or a body would be taken for its own
            // ground.
            if (r is not MeshRenderer || r.Transform.Root == ignoreRoot) continue;
            var b = r.WorldBounds;
            var min = b.Min;
            var max = b.Max;
            if (from.X < min.X || from.X > max.X || from.Z < min.Z || from.Z > max.Z) continue;
            // Keeps the highest box top that is at most 0.05 above the point and within
            // maxDistance below it. From height 1.2, tops at 0, 1 and 3 give 1 in whatever order
            // they come.
            if (max.Y > from.Y + 0.05f || max.Y <= height || from.Y - max.Y > maxDistance) continue;
            height = max.Y;
        }
        return !float.IsNegativeInfinity(height);
    }

    private void CollectBillboards(Camera camera)
    {
        billboards.Clear();
        int mask = camera.CullingMask.Value;
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var p = particleSystems[i];
            // Mesh particles are left out here because Cull has already queued them.
            if (p.RenderMode != ParticleRenderMode.Billboard || p.ParticleCount == 0 || (mask & (1 << p.GameObject.Layer)) == 0) continue;
            p.CollectBillboards(billboards);
        }
    }
}
