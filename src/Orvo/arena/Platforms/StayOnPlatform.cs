using System.Numerics;
using Engine.Physics;
using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

/// <summary>
/// Keeps a unit on the platform it belongs to (its <see cref="Jumpable.CurrentIndex"/>): the rim stops a held unit
/// (the player, whose stick sets its speed every step) as a wall would, and a unit found in the water, past the rim
/// or sunk below the top, is put back at that platform's respawn point at rest, as a knocked-out unit gets up.
/// Units in a trampoline pass and knocked-out units are left alone: the pass carries them, the revive brings them
/// back.
/// </summary>
public class StayOnPlatform : SmartScript
{
    /// <summary>Metres past the rim within which a held unit is still brought back to the rim; farther out it is in the water.</summary>
    public const float RimReach = 1f;

    /// <summary>Metres below the platform's top from which a unit is in the water.</summary>
    public const float SinkDepth = 1f;

    /// <summary>
    /// Whether the rim holds this unit. Off for units that walk only toward things on their own platform (the
    /// rivals): only a shove takes one past the rim, and past the rim it is in the water.
    /// </summary>
    public bool holdAtRim = true;

    private Rigidbody? _rb;
    private Jumpable? _jumpable;
    private Health? _health;
    private CapsuleCollider? _capsule;
    private PlatformHandler? _platform;
    private int _platformIndex = int.MinValue;
    private bool _found;

    /// <summary>Times this unit was taken out of the water.</summary>
    public int Rescues { get; private set; }

    protected override void Awake()
    {
        _rb = Get<Rigidbody>();
        _jumpable = Get<Jumpable>();
        _health = Get<Health>();
        _capsule = Get<CapsuleCollider>();
    }

    protected override void FixedUpdate()
    {
        if (_rb == null || _jumpable == null) return;
        var rb = _rb;
        if (rb.IsKinematic || _jumpable.Passing != null) return;
        if (_health != null && !_health.IsAlive) return;
        var platform = PlatformOf(_jumpable.CurrentIndex);
        if (platform == null || !platform.TryGetGround(out var min, out var max)) return;

        var p = rb.Position;
        float r = Radius();
        float minX = min.X + r, maxX = max.X - r, minZ = min.Z + r, maxZ = max.Z - r;
        if (minX > maxX) minX = maxX = (min.X + max.X) * 0.5f;
        if (minZ > maxZ) minZ = maxZ = (min.Z + max.Z) * 0.5f;

        bool sunk = p.Y < max.Y - SinkDepth;
        float reach = holdAtRim ? RimReach : 0f;
        bool pastReach = p.X < min.X - reach || p.X > max.X + reach || p.Z < min.Z - reach || p.Z > max.Z + reach;
        if (sunk || pastReach)
        {
            BackToRespawn(rb, platform, minX, maxX, minZ, maxZ);
            return;
        }
        if (holdAtRim) HoldAtRim(rb, p, minX, maxX, minZ, maxZ);
    }

    // Back inside the rim, and no more speed across it than reaches the rim in this step: the unit stops at the
    // edge instead of stepping over it and being pulled back.
    private static void HoldAtRim(Rigidbody rb, Vector3 p, float minX, float maxX, float minZ, float maxZ)
    {
        var inside = new Vector3(Math.Clamp(p.X, minX, maxX), p.Y, Math.Clamp(p.Z, minZ, maxZ));
        if (inside.X != p.X || inside.Z != p.Z) rb.Position = inside;
        float dt = Time.FixedDeltaTime;
        if (dt <= 0f) return;
        var v = rb.Velocity;
        float nextX = inside.X + v.X * dt, nextZ = inside.Z + v.Z * dt;
        bool changed = false;
        if (nextX < minX || nextX > maxX) { v.X = (Math.Clamp(nextX, minX, maxX) - inside.X) / dt; changed = true; }
        if (nextZ < minZ || nextZ > maxZ) { v.Z = (Math.Clamp(nextZ, minZ, maxZ) - inside.Z) / dt; changed = true; }
        if (changed) rb.Velocity = v;
    }

    private void BackToRespawn(Rigidbody rb, PlatformHandler platform, float minX, float maxX, float minZ, float maxZ)
    {
        var respawn = platform.GetRespawn();
        var point = respawn != null && respawn.respawnPoint != null
            ? respawn.respawnPoint.Position
            : new Vector3((minX + maxX) * 0.5f, 0f, (minZ + maxZ) * 0.5f);
        rb.Position = point;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.Constraints = Jumpable.rigidbodyConstraintsYLock;
        Rescues++;
        Log.Info(GameObject.Name + " was in the water and is back at its platform's respawn point");
    }

    private float Radius()
    {
        if (_capsule == null) return 0f;
        var scale = Transform.LossyScale;
        return _capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
    }

    // Units name their platform by its place in the player's ordered list; it is looked up again only when that
    // changes or the platform found is gone, so a unit past the last platform costs nothing either.
    private PlatformHandler? PlatformOf(int index)
    {
        bool gone = _found && _platform == null;
        if (index == _platformIndex && !gone) return _platform;
        var player = CommonGameplayFacade._player;
        if (player == null) return null;
        _platformIndex = index;
        var list = player.platforms;
        _platform = index >= 0 && index < list.Count ? list[index] : null;
        _found = _platform != null;
        return _platform;
    }
}
