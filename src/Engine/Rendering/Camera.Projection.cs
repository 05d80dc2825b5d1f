using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>World to camera space (+Z forward, +Y up), ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
        => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to clip space (row vectors; depth −1 at the near plane, +1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>A left-handed perspective projection for row vectors.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * MathX.Deg2Rad * 0.5f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>The screen point of a world point: pixels from the top left, z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        // Behind the camera w is negative; dividing by its size keeps x and y on the mirrored side, as expected.
        float w = MathF.Abs(clip.W) > 1e-7f ? clip.W : 1e-7f;
        var (x0, y0, pw, ph) = PixelRect();
        float x = x0 + (clip.X / w + 1f) * 0.5f * pw;
        float y = y0 + (1f - clip.Y / w) * 0.5f * ph;
        return new Vector3(x, y, view.Z);
    }

    /// <summary>The world point at a screen point, <paramref name="screenPoint"/>.Z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var dir = ViewDirection(screenPoint.X, screenPoint.Y);
        // dir has view-space z of 1, so scaling it by the depth lands on the plane at that depth.
        return Vector3.Transform(dir * screenPoint.Z, CameraToWorld());
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var dir = ViewDirection(screenPoint.X, screenPoint.Y);
        var toWorld = CameraToWorld();
        var origin = Vector3.Transform(dir * NearClipPlane, toWorld);
        return new Ray(origin, Vector3.TransformNormal(dir, toWorld));
    }

    /// <summary>The ray through a screen point; z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The screen point as a 0..1 viewport point (from the top left) with the same depth.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var (x0, y0, pw, ph) = PixelRect();
        return new Vector3((screenPoint.X - x0) / pw, (screenPoint.Y - y0) / ph, screenPoint.Z);
    }

    /// <summary>A world point as a 0..1 viewport point (from the top left), z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint) => ScreenToViewportPoint(WorldToScreenPoint(worldPoint));

    /// <summary>The drawn area in pixels of the target: left, top, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect()
    {
        var (w, h) = TargetSize;
        return (Rect.X * w, Rect.Y * h, PixelWidth, PixelHeight);
    }

    private Vector3 ViewDirection(float sx, float sy)
    {
        var (x0, y0, pw, ph) = PixelRect();
        float ndcX = (sx - x0) / pw * 2f - 1f;
        float ndcY = 1f - (sy - y0) / ph * 2f;
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathX.Deg2Rad * 0.5f);
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }

    private Matrix4x4 CameraToWorld()
        => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
}
