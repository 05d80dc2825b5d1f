using Engine.Animation;
using Engine.Physics;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Punching;

/// <summary>A unit that marks itself dead on its health's death and alive again on <see cref="Revive"/>.</summary>
public class FighterUnit : Unit
{
    private Health? _health;
    private Action? _onDied;

    protected override void Awake()
    {
        _health = GameObject.GetComponent<Health>();
        if (_health != null) _health.Died += _onDied ??= OnDied;
    }

    /// <summary>Back on its feet with full health.</summary>
    public void Revive(float points)
    {
        _health!.Heal(points);
        OnRevive();
    }
}

/// <summary>Fighter fixtures: units with body, health, level, damage maker and punch receiver, and optionally a hand that punches.</summary>
internal static class PunchScene
{
    public static readonly AnimationClip PunchA = new("PunchA", Array.Empty<BoneTrack>(), 0.5f, false);
    public static readonly AnimationClip PunchB = new("PunchB", Array.Empty<BoneTrack>(), 0.5f, false);
    public static readonly AnimationClip Flinch = new("Flinch", Array.Empty<BoneTrack>(), 0.3f, false);

    /// <summary>Gameplay settings of a fight, with points per level 3 and the player's knockout cooldown.</summary>
    public static GameplaySettings Settings(float knockoutPlayerCooldown = 2f)
        => TestSettings.Use(change: s => s.knockoutPlayerCooldown = knockoutPlayerCooldown);

    /// <summary>The parts of one fighter.</summary>
    internal sealed class Fighter
    {
        public required GameObject Go;
        public required Health Health;
        public required UnitLevel Level;
        public required PunchReceiver Receiver;
        public required DamageMaker Damage;
        public required Rigidbody Body;
        public required AnimationPlayer Animation;
        public PunchOnOverlap? Puncher;
        public SexyOverlap? Hand;
    }

    /// <summary>
    /// A fighter at <paramref name="position"/> of <paramref name="level"/> with <paramref name="health"/> points and
    /// damage <paramref name="damage"/>; with <paramref name="punches"/> it carries a hand of reach 1 in front of it
    /// that punches (wind-up 0.5 s, rest 0.5 s). <paramref name="setup"/> runs while it is asleep.
    /// </summary>
    public static Fighter Make(
        string name, Vector3 position, int level = 1, float health = 10f, float damage = 1f,
        UnitType type = UnitType.Enemy, bool punches = false, Action<Fighter>? setup = null, bool playerMark = false)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var hp = go.AddComponent<Health>();
        hp._maxPoints = health;
        var unitLevel = go.AddComponent<UnitLevel>();
        unitLevel._points = (level - 1) * 3;
        var animation = go.AddComponent<AnimationPlayer>();
        go.AddComponent<FighterUnit>();
        if (playerMark) go.AddComponent<PlayerMark>();
        var maker = go.AddComponent<DamageMaker>();
        maker._damage = new Vector2(damage, damage);
        maker.unitType = type;
        var receiver = go.AddComponent<PunchReceiver>();
        receiver.health = hp;
        receiver.rb = body;
        receiver._animationPlayer = animation;
        receiver._punchFeedback = [Flinch];
        var fighter = new Fighter
        {
            Go = go, Health = hp, Level = unitLevel, Receiver = receiver, Damage = maker, Body = body, Animation = animation,
        };
        if (punches) AddHand(fighter);
        setup?.Invoke(fighter);
        go.SetActive(true);
        return fighter;
    }

    private static void AddHand(Fighter fighter)
    {
        var hand = new GameObject("Hand");
        hand.Transform.Parent = fighter.Go.Transform;
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var overlap = hand.AddComponent<SexyOverlap>();
        overlap._layer = LayerMask.Everything;
        overlap._radius = 1f;
        overlap._framesSkipBetween = 1;
        var puncher = fighter.Go.AddComponent<PunchOnOverlap>();
        puncher._punches = [PunchA];
        puncher._speed = new Vector2(1f, 1f);
        puncher._restTime = 0.5f;
        puncher._force = new Vector2(2f, 2f);
        puncher._hand = hand.Transform;
        puncher._overlap = overlap;
        puncher._animationPlayer = fighter.Animation;
        puncher._health = fighter.Health;
        fighter.Puncher = puncher;
        fighter.Hand = overlap;
    }

    /// <summary>A ragdoll of two bones under <paramref name="fighter"/>, set as its receiver's bone set and hit body.</summary>
    public static RagdollOperations Ragdoll(Fighter fighter)
    {
        var root = new GameObject("Ragdoll");
        root.Transform.Parent = fighter.Go.Transform;
        root.Transform.LocalPosition = Vector3.Zero;
        var ragdoll = root.AddComponent<RagdollOperations>();
        var bodies = new Rigidbody?[2];
        var colliders = new Collider?[2];
        for (int i = 0; i < 2; i++)
        {
            var bone = new GameObject("Bone" + i);
            bone.Transform.Parent = root.Transform;
            bone.Transform.LocalPosition = new Vector3(0f, 0.5f + i, 0f);
            bodies[i] = bone.AddComponent<Rigidbody>();
            bodies[i]!.UseGravity = false;
            bodies[i]!.IsKinematic = true;
            var c = bone.AddComponent<BoxCollider>();
            c.Size = new Vector3(0.2f, 0.2f, 0.2f);
            c.IsTrigger = true;
            colliders[i] = c;
        }
        ragdoll._rbs = bodies;
        ragdoll._colliders = colliders;
        fighter.Receiver._hitRigidbody = bodies[0];
        return ragdoll;
    }
}
