using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Player;

/// <summary>Player fixtures: a woken player object with body, health, level, clips and joystick movement, and a joystick.</summary>
internal static class PlayerScene
{
    public static readonly AnimationClip Run = new("Run", Array.Empty<BoneTrack>(), 1f, true);
    public static readonly AnimationClip Idle = new("Idle", Array.Empty<BoneTrack>(), 1f, true);

    public static GameplaySettings Settings(float timeToRevive = 2f)
        => TestSettings.Use(change: s => s.timeToRevive = timeToRevive);

    public static Joystick Joystick() => OrvoHost.Make<Joystick>("Joystick");

    /// <summary>A player at <paramref name="position"/> with health 3 and two glove trails, made asleep and woken.</summary>
    public static Orvo.Player Make(Vector3 position, bool gravity = false, string name = "Player")
    {
        var go = new GameObject(name);
        // Built asleep and woken whole, as a loaded template is: its parts look each other up when they wake.
        go.SetActive(false);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        go.AddComponent<CapsuleCollider>();
        // Tests rely on this maximum: 5 damage always kills, while 1 leaves 2 points.
        go.AddComponent<Health>()._maxPoints = 3f;
        go.AddComponent<UnitLevel>();
        var animation = go.AddComponent<AnimationPlayer>();
        var movement = go.AddComponent<JoystickMovementMan>();
        movement._speed = 4f;
        movement._runThreshold = 1f;
        movement._run = Run;
        movement._idle = Idle;
        movement._runAnimationSpeed = 1.5f;
        movement._blend = 0.1f;
        movement._rb = rb;
        movement._animationPlayer = animation;
        var player = go.AddComponent<Orvo.Player>();
        // The trails are children of the player, so death can switch them off without touching the
        // player's own object.
        player.gloveTrails = [Child(go, "TrailL"), Child(go, "TrailR")];
        go.SetActive(true);
        return player;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.Parent = parent.Transform;
        return child;
    }
}
