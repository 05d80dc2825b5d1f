using System.Numerics;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A growing pool of one <see cref="PoolType"/>: inactive members wait in a first-in first-out queue, a spawned
/// member leaves the queue and comes back when its lifetime is over or its user hides it. An empty queue makes
/// one more member, so the pool never runs out.
/// </summary>
public class Pool : SmartScript
{
    /// <summary>Name of the development watch every pool publishes each frame.</summary>
    public const string WatchName = "Pool objects affected";

    /// <summary>Set only on manual pools; hub-created pools get theirs at initialisation.</summary>
    [SerializeField] internal PoolType? _poolType;

    internal readonly Queue<PoolMember> _instances = new();

    /// <summary>The type this pool serves.</summary>
    public PoolType? Type => _poolType;

    /// <summary>Inactive members waiting in the queue.</summary>
    public int FreeCount => _instances.Count;

    /// <summary>Takes <paramref name="t"/> as this pool's type when given (a manual pool keeps its own), then creates its first members.</summary>
    public void Init(PoolType? t)
    {
        if (t != null) _poolType = t;
        FillPoolWithEmpties();
    }

    /// <summary>Creates the type's <c>size</c> members.</summary>
    public void FillPoolWithEmpties()
    {
        int size = RequireType().size;
        for (int i = 0; i < size; i++) SpawnPoolMember();
    }

    /// <summary>Creates one inactive member at the pool's position as its child and queues it.</summary>
    public PoolMember SpawnPoolMember()
    {
        var poolType = RequireType();
        var template = poolType.template;
        if (template == null)
            throw new InvalidOperationException("Pool type '" + poolType.poolName + "' has no template!");
        var member = Object.Instantiate(template, Transform.Position, Quaternion.Identity, Transform);
        member.GameObject.SetActive(false);
        member.BelongTo(this);
        Enqueue(member);
        return member;
    }

    /// <summary>Takes the oldest free member (making one when none is free), places it at <paramref name="position"/> and shows it for the type's lifetime.</summary>
    public GameObject Spawn(Vector3 position)
    {
        // A member destroyed while it waited (its object was removed by hand) is dropped, not handed out.
        while (_instances.Count > 0 && _instances.Peek() == null) _instances.Dequeue();
        if (_instances.Count == 0) SpawnPoolMember();
        var member = _instances.Dequeue();
        member._isQueued = false;
        Tweens.Kill(member);
        member.Transform.Position = position;
        member.GameObject.SetActive(true);
        member.HideAfter(this, RequireType().lifetime);
        return member.GameObject;
    }

    /// <summary>
    /// Returns a spawned member at once: it goes inactive, which also drops its pending hide, and joins the queue.
    /// A member already back in the queue (its lifetime ran out before its user returned it) is left where it
    /// is, so it can never be handed out twice at the same time.
    /// </summary>
    public void HideEffect(PoolMember member)
    {
        member.GameObject.SetActive(false);
        if (member._isQueued) return;
        Enqueue(member);
    }

    private void Enqueue(PoolMember member)
    {
        member._isQueued = true;
        _instances.Enqueue(member);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_poolType != null) DevWatches.Publish(WatchName, _instances.Count, _poolType.size);
    }

    private PoolType RequireType()
        => _poolType != null ? _poolType : throw new InvalidOperationException("Pool '" + Name + "' has no pool type!");
}
