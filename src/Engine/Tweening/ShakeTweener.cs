using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a vector about its start through random points drawn from the host's generator when the shake
/// starts: each point turns back from the previous direction by up to <c>randomness</c> degrees, the
/// points shrink to nothing when fading out, and the shake ends exactly on the start.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] points = Array.Empty<Vector3>();
    private Vector3 start;

    internal ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.duration = duration;
        this.vibrato = vibrato;
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    internal override void Startup()
    {
        start = getter();
        int n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        points = new Vector3[n + 1];
        var random = manager?.Host?.Random;
        Vector3 dir = Mask(RandomUnit(random));
        for (int k = 1; k < n; k++)
        {
            float decay = fadeOut ? 1f - (float)(k - 1) / (n - 1) : 1f;
            points[k] = strength * dir * decay;
            dir = Mask(Turn(-dir, random));
        }
    }

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
    {
        float t = EasedProgress(PassProgress(loopIndex, position));
        int n = points.Length - 1;
        if (n < 1 || t <= 0f || t >= 1f) { setter(start); return; }
        float s = t * n;
        int k = Math.Min((int)s, n - 1);
        setter(start + Vector3.Lerp(points[k], points[k + 1], s - k));
    }

    // Directions stay in the axes that shake, so a flat (2D) shake never wastes its swing on a still axis.
    private Vector3 Mask(Vector3 dir)
    {
        if (strength.X == 0f) dir.X = 0f;
        if (strength.Y == 0f) dir.Y = 0f;
        if (strength.Z == 0f) dir.Z = 0f;
        float length = dir.Length();
        if (length > 1e-4f) return dir / length;
        return Vector3.Normalize(new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f) + new Vector3(1e-6f));
    }

    private Vector3 Turn(Vector3 dir, RandomGenerator? random)
    {
        if (randomness <= 0f) return dir;
        Vector3 axis = Vector3.Cross(dir, RandomUnit(random));
        if (axis.LengthSquared() < 1e-8f) return dir;
        float angle = Next(random, -randomness, randomness) * MathX.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private static Vector3 RandomUnit(RandomGenerator? random)
    {
        float z = Next(random, -1f, 1f);
        float theta = Next(random, 0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), z);
    }

    private static float Next(RandomGenerator? random, float min, float max)
        => random is not null ? random.Range(min, max) : (min + max) * 0.5f;
}
