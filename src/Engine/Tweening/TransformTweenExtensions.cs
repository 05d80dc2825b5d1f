using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts on transforms. Each tween has the transform as its target, so
/// <see cref="Tweens.Kill"/> with the transform (or <see cref="KillTweens"/>) ends them, and a destroyed
/// transform ends them silently.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="endValue"/>; with <paramref name="snapping"/> to whole units.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false)
        => Tweens.To(() => transform.Position, v => transform.Position = Snap(v, snapping), endValue, duration).SetTarget(transform);

    /// <summary>Moves the world position's X to <paramref name="endValue"/>.</summary>
    public static Tweener<float> TweenMoveX(this Transform transform, float endValue, float duration)
        => Tweens.To(() => transform.Position.X, x => { var p = transform.Position; p.X = x; transform.Position = p; }, endValue, duration).SetTarget(transform);

    /// <summary>Moves the world position's Y to <paramref name="endValue"/>.</summary>
    public static Tweener<float> TweenMoveY(this Transform transform, float endValue, float duration)
        => Tweens.To(() => transform.Position.Y, y => { var p = transform.Position; p.Y = y; transform.Position = p; }, endValue, duration).SetTarget(transform);

    /// <summary>Moves the world position's Z to <paramref name="endValue"/>.</summary>
    public static Tweener<float> TweenMoveZ(this Transform transform, float endValue, float duration)
        => Tweens.To(() => transform.Position.Z, z => { var p = transform.Position; p.Z = z; transform.Position = p; }, endValue, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="endValue"/>; with <paramref name="snapping"/> to whole units.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false)
        => Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = Snap(v, snapping), endValue, duration).SetTarget(transform);

    /// <summary>Moves the local position's Y to <paramref name="endValue"/>.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration)
        => Tweens.To(() => transform.LocalPosition.Y, y => { var p = transform.LocalPosition; p.Y = y; transform.LocalPosition = p; }, endValue, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
            return Tweens.To(() => transform.EulerAngles, v => transform.Rotation = MathX.Euler(v), endValue, duration).SetTarget(transform);
        return Tweens.To(() => transform.Rotation, q => transform.Rotation = q, MathX.Euler(endValue), duration).SetTarget(transform);
    }

    /// <summary>Turns the local rotation to Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tweener TweenLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
            return Tweens.To(() => transform.LocalEulerAngles, v => transform.LocalRotation = MathX.Euler(v), endValue, duration).SetTarget(transform);
        return Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, MathX.Euler(endValue), duration).SetTarget(transform);
    }

    /// <summary>Turns the world rotation to <paramref name="endValue"/> the shortest way.</summary>
    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion endValue, float duration)
        => Tweens.To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration)
        => Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales the local scale uniformly to <paramref name="endValue"/> on all axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration)
        => transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and brings it back.</summary>
    public static Tweener TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local position by <paramref name="punch"/> and brings it back.</summary>
    public static Tweener TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local rotation by Euler angles <paramref name="punch"/> and brings it back.</summary>
    public static Tweener TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => transform.LocalEulerAngles, v => transform.LocalRotation = MathX.Euler(v), punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis; with <paramref name="snapping"/> to whole units.</summary>
    public static Tweener TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool snapping = false)
        => Tweens.Shake(() => transform.LocalPosition, v => transform.LocalPosition = Snap(v, snapping), duration, strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on all axes; with <paramref name="snapping"/> to whole units.</summary>
    public static Tweener TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool snapping = false)
        => transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut, snapping);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tweener TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => transform.LocalEulerAngles, v => transform.LocalRotation = MathX.Euler(v), duration, strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static Tweener TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>Jumps the world position to <paramref name="endValue"/> in hops of height <paramref name="jumpPower"/>.</summary>
    public static Tweener TweenJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration)
        => Tweens.Jump(() => transform.Position, v => transform.Position = v, endValue, jumpPower, numJumps, duration).SetTarget(transform);

    /// <summary>Jumps the local position to <paramref name="endValue"/> in hops of height <paramref name="jumpPower"/>.</summary>
    public static Tweener TweenLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration)
        => Tweens.Jump(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, jumpPower, numJumps, duration).SetTarget(transform);

    /// <summary>Turns to face the world point <paramref name="towards"/> (worked out when the tween starts).</summary>
    public static Tweener TweenLookAt(this Transform transform, Vector3 towards, float duration, AxisConstraint constraint = AxisConstraint.None, Vector3? up = null)
        => Tweens.Manager.Register(new LookAtTweener(transform, towards, Math.Max(0f, duration), constraint, up ?? Vector3.UnitY)).SetTarget(transform);

    /// <summary>Moves the world position by <paramref name="by"/>; overlapping blendable moves add up.</summary>
    public static Tweener TweenBlendableMoveBy(this Transform transform, Vector3 by, float duration)
        => Tweens.BlendableBy(() => transform.Position, v => transform.Position = v, by, duration).SetTarget(transform);

    /// <summary>Moves the local position by <paramref name="by"/>; overlapping blendable moves add up.</summary>
    public static Tweener TweenBlendableLocalMoveBy(this Transform transform, Vector3 by, float duration)
        => Tweens.BlendableBy(() => transform.LocalPosition, v => transform.LocalPosition = v, by, duration).SetTarget(transform);

    /// <summary>Grows the local scale by <paramref name="by"/>; overlapping blendable scales add up.</summary>
    public static Tweener TweenBlendableScaleBy(this Transform transform, Vector3 by, float duration)
        => Tweens.BlendableBy(() => transform.LocalScale, v => transform.LocalScale = v, by, duration).SetTarget(transform);

    /// <summary>Kills every tween whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    private static Vector3 Snap(Vector3 v, bool snapping)
        => snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
}
