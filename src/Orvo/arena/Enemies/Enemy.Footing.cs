using System.Numerics;
using Orvo.Utilities;

public partial class Enemy
{
    // Per second, as a rigid body's drag, but across the ground only: a fall keeps its speed.
    private const float SlideDrag = 8f;

    // Below this speed (metres per second) a slide is over.
    private const float SlideRest = 0.01f;

    /// <summary>
    /// Takes away the speed a push left on the body: a punch, or a running player walking into the enemy or
    /// landing on it. With the height locked no weight presses the body on the ground, so nothing else does, and
    /// the enemy slid on at that speed over the edge and the water. Walking moves the body by position, not by
    /// speed, so it is not slowed.
    /// </summary>
    private void SettleSlide()
    {
        if (rb == null || rb.IsKinematic) return;
        var v = rb.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed == 0f) return;
        float keep = speed < SlideRest ? 0f : 1f / (1f + SlideDrag * Time.FixedDeltaTime);
        rb.Velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
    }
}
