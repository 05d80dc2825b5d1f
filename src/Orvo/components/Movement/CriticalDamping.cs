using System.Numerics;

namespace Orvo.Common;

/// <summary>Critically damped smoothing toward a goal: no overshoot, settles in about the smooth time.</summary>
internal static class CriticalDamping
{
    /// <summary>One step of <paramref name="current"/> toward <paramref name="goal"/>; <paramref name="velocity"/> carries over between steps.</summary>
    public static Vector3 Step(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        // A zero smooth time means "arrive now"; the tiny floor keeps the division finite.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational fit of e^-x, close enough for frame-sized steps and cheaper than Exp.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var offset = current - goal;
        var temp = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var next = goal + (offset + temp) * decay;
        // Never pass the goal: a step that would cross it lands on it.
        if (Vector3.Dot(goal - current, next - goal) > 0f)
        {
            next = goal;
            velocity = Vector3.Zero;
        }
        return next;
    }
}
