/*
 * Turns what the physics step found into enter, stay and exit callbacks for colliders. During the
 * step the broad-phase filter rejects unwanted pairs and sets trigger pairs aside; afterwards
 * ScanTriggers and ScanContacts report touching pairs to Touch, which stamps them with the step
 * count, and Sweep ends pairs of that kind whose stamp is old. Scanning calls no behaviour
 * directly: changes go into the events list, and Dispatch delivers them. BeginTriggerScan has to
 * run before the filter is used, since it loads the layer settings and empties the candidate list.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Room for as many pairs as the pair array holds from the start, so that a scene's first crowded moments grow nothing.
    private const int InitialPairs = 64;
    /// <summary>
    /// Maps a KeyOf key to the pair's slot in the pairs array, so it must change whenever a pair
    /// moves to another slot.
    /// </summary>
    private readonly Dictionary<ulong, int> pairIndex = new(InitialPairs);
    private readonly Dictionary<ulong, ColliderShape> shapesById = new(InitialPairs);
    private readonly List<ContactEvent> events = new(InitialPairs);
    private readonly List<(ColliderShape A, ColliderShape B)> triggerCandidates = new(InitialPairs);
    private readonly Collision collisionForA = new();
    private readonly Collision collisionForB = new();
    /// <summary>
    /// Only the first pairCount slots are live, with no gaps between them.
    /// </summary>
    private ContactPair[] pairs = new ContactPair[InitialPairs];
    private int pairCount;
    private int listeners;
    private bool dispatching;
    private LayerSettings? layers;

    /// <summary>Pairs that touch or overlap right now.</summary>
    internal int PairCount => pairCount;

    /// <summary>
    /// Called by the world for every pair of shapes whose boxes overlap: applies the collision matrix, keeps
    /// jointed bodies apart, and sets trigger pairs aside for the overlap test after the step.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var sa = (ColliderShape)proxyA;
        var sb = (ColliderShape)proxyB;
        var a = sa.Owner;
        var b = sb.Owner;
        if (!layers!.Collides(a.CachedLayer, b.CachedLayer)) return false;
        var ra = a.Attached;
        var rb = b.Attached;
        // Jointed bones neither push each other nor report triggers to each other.
        if (ra is not null && rb is not null && ra.JointPartners.Count != 0 && ra.IsJointedWith(rb)) return false;
        // One trigger in the pair is enough: returning false keeps the solver from pushing the two
        // apart, and ScanTriggers tests the real overlap later.
        if (a.CachedTrigger || b.CachedTrigger)
        {
            // As with solid contacts, two colliders without a body never meet.
            if (ra is not null || rb is not null) triggerCandidates.Add((sa, sb));
            return false;
        }
        return true;
    }

    private void BeginTriggerScan()
    {
        layers ??= Host.Layers;
        triggerCandidates.Clear();
    }

    private void ScanTriggers()
    {
        int stamp = StepCount;
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            var (sa, sb) = triggerCandidates[i];
            var ba = sa.RigidBody;
            var bb = sb.RigidBody;
            // The candidate was noted during the step; skip it if a shape has since lost its body
            // or been replaced on its collider.
            if (ba is null || bb is null || sa.Owner.Shape != sa || sb.Owner.Shape != sb) continue;
            ref var da = ref ba.Data;
            ref var db = ref bb.Data;
            if (!NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position)) continue;
            Touch(sa.Owner, sb.Owner, trigger: true, stamp, default, default, default);
        }
        triggerCandidates.Clear();
        Sweep(trigger: true, stamp);
    }

    private void ScanContacts()
    {
        int stamp = StepCount;
        // With no listeners nothing is stamped, so the sweep below ends the collision pairs still
        // held from earlier steps.
        if (listeners > 0)
        {
            var contacts = world.RawData.Contacts;
            for (int i = 0; i < contacts.Length; i++)
            {
                ref var cd = ref contacts[i];
                if (cd.UsageMask == 0) continue;
                if (!shapesById.TryGetValue(cd.Key.Key1, out var sa) || !shapesById.TryGetValue(cd.Key.Key2, out var sb)) continue;
                var a = sa.Owner;
                var b = sb.Owner;
                if (!a.WantsCollisionEvents && !b.WantsCollisionEvents) continue;
                ref var c0 = ref FirstContact(ref cd);
                var bodyA = sa.RigidBody!;
                var point = (bodyA.Data.Position + c0.RelativePosition1).ToNumerics();
                var normal = c0.Normal.ToNumerics();
                // Velocities from the start of the step describe the approach rather than the
                // solver's result; a side without a body counts as still.
                var relative = (a.Attached?.StepStartVelocity ?? Vector3.Zero) - (b.Attached?.StepStartVelocity ?? Vector3.Zero);
                Touch(a, b, trigger: false, stamp, point, normal, relative);
            }
        }
        Sweep(trigger: false, stamp);
    }

    private static bool IsMoving(Collider c) => c.Body is { } body && body.MotionType != MotionType.Static && body.IsActive;

    /// <summary>
    /// Contact3 is returned without testing its bit, so the caller must have ruled out an empty
    /// mask, as ScanContacts does.
    /// </summary>
    private static ref ContactData.Contact FirstContact(ref ContactData cd)
    {
        uint m = cd.UsageMask;
        if ((m & ContactData.MaskContact0) != 0) return ref cd.Contact0;
        if ((m & ContactData.MaskContact1) != 0) return ref cd.Contact1;
        if ((m & ContactData.MaskContact2) != 0) return ref cd.Contact2;
        return ref cd.Contact3;
    }

    /// <summary>
    /// The smaller id goes into the high half, so the order of the arguments doesn't matter: ids 7
    /// and 3 give (3 &lt;&lt; 32) | 7 either way round.
    /// </summary>
    private static ulong KeyOf(Collider a, Collider b)
    {
        uint x = (uint)a.InstanceId, y = (uint)b.InstanceId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    /// <summary>
    /// Records that a pair was seen in this step. A new pair queues an enter event; a known trigger
    /// pair queues one stay per step, while a known collision pair only has its stamp renewed.
    /// </summary>
    private void Touch(Collider a, Collider b, bool trigger, int stamp, Vector3 point, Vector3 normal, Vector3 relative)
    {
        ulong key = KeyOf(a, b);
        if (pairIndex.TryGetValue(key, out int index))
        {
            ref var pair = ref pairs[index];
            if (pair.Stamp == stamp) return;
            pair.Stamp = stamp;
            if (trigger) Queue(ContactKind.TriggerStay, pair.A, pair.B, default, default, default);
            return;
        }
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount] = new ContactPair { Key = key, A = a, B = b, Trigger = trigger, Stamp = stamp };
        pairIndex[key] = pairCount++;
        Queue(trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b, point, normal, relative);
    }

    /// <summary>Ends the pairs of one kind that the last step did not see.</summary>
    private void Sweep(bool trigger, int stamp)
    {
        // Runs backwards because RemovePairAt fills slot i with the last pair, which this loop has
        // already visited.
        for (int i = pairCount - 1; i >= 0; i--)
        {
            ref var pair = ref pairs[i];
            if (pair.Trigger != trigger || pair.Stamp == stamp) continue;
            if (trigger && !IsMoving(pair.A) && !IsMoving(pair.B) && pair.A.Shape is not null && pair.B.Shape is not null)
            {
                // Neither side moved (both asleep or static), so the world did not test them; the overlap holds.
                pair.Stamp = stamp;
                Queue(ContactKind.TriggerStay, pair.A, pair.B, default, default, default);
                continue;
            }
            // Queue comes first: pair is a reference into the array, and RemovePairAt overwrites
            // the slot it points to.
            Queue(trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, pair.A, pair.B, default, default, default);
            RemovePairAt(i);
        }
    }

    private void EndPairsOf(Collider c)
    {
        for (int i = pairCount - 1; i >= 0; i--)
        {
            ref var pair = ref pairs[i];
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            Queue(pair.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, pair.A, pair.B, default, default, default);
            RemovePairAt(i);
        }
    }

    /// <summary>
    /// Fills the hole with the last pair to keep the array dense. With five pairs, removing slot 1
    /// moves slot 4 there and points its key at 1; slot 4 is then cleared so that it no longer
    /// holds the two colliders.
    /// </summary>
    private void RemovePairAt(int i)
    {
        pairIndex.Remove(pairs[i].Key);
        int last = --pairCount;
        if (i != last)
        {
            pairs[i] = pairs[last];
            pairIndex[pairs[i].Key] = i;
        }
        pairs[last] = default;
    }

    private void Queue(ContactKind kind, Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relative)
        => events.Add(new ContactEvent { Kind = kind, A = a, B = b, Point = point, Normal = normal, RelativeVelocity = relative });

    /// <summary>Delivers the queued callbacks, including any that the callbacks themselves cause.</summary>
    private void Dispatch()
    {
        // A callback may lead back here; the outer loop rereads events.Count and so delivers
        // whatever was added meanwhile, in order.
        if (dispatching) return;
        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                DeliverTo(e.A, e.B, e, collisionForA, 1f);
                DeliverTo(e.B, e.A, e, collisionForB, -1f);
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    /// <summary>
    /// Sign is 1 for the pair's A and -1 for B, so each side sees its own velocity minus the
    /// other's: if A moves at 3 along X and B rests, A gets 3 and B gets -3. On exit, point, normal
    /// and velocity are zero.
    /// </summary>
    private void DeliverTo(Collider self, Collider other, in ContactEvent e, Collision collision, float sign)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        if (e.Kind is ContactKind.CollisionEnter or ContactKind.CollisionExit)
        {
            collision.Collider = other;
            collision.Point = e.Point;
            // The library's normal points from the pair's first shape to its second; each side gets it pointing at itself.
            collision.Normal = e.Normal * -sign;
            collision.RelativeVelocity = e.RelativeVelocity * sign;
        }
        DeliverToObject(go, other, e.Kind, collision);
        // A collider on a child object also reports to the object that carries its body; the
        // reference check avoids calling the same object twice. That object's state is read only
        // now, as the first delivery may have changed it.
        var rb = self.Attached;
        if (rb is not null && !ReferenceEquals(rb.GameObject, go) && !rb.GameObject.IsDestroyed && rb.GameObject.ActiveInHierarchy)
            DeliverToObject(rb.GameObject, other, e.Kind, collision);
    }

    private void DeliverToObject(GameObject go, Collider other, ContactKind kind, Collision collision)
    {
        // Count is read anew on each pass because a callback may add or remove components.
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case ContactKind.TriggerStay: b.OnTriggerStay(other); break;
                    case ContactKind.TriggerExit: b.OnTriggerExit(other); break;
                    case ContactKind.CollisionEnter: b.OnCollisionEnter(collision); break;
                    case ContactKind.CollisionExit: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex)
            {
                Host.Log.Exception(ex, b);
            }
        }
    }
}
