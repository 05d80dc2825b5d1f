using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Signals;
using Engine.Tasks;
using Orvo.Utilities;

namespace Orvo;

public partial class PunchReceiver
{
    /// <summary>Game seconds after the attacker's revive during which its knockouts show no popup.</summary>
    public const float KnockoutPopupQuietTime = 4f;

    /// <summary>Frames the ragdoll settles before it is thrown.</summary>
    public const int RagdollThrowDelayFrames = 3;

    private readonly List<Collider> _ownColliders = new();
    private readonly Stack<RagdollThrow> _freeThrows = new();

    /// <summary>
    /// The knockout: reports, counters, the body switched to a ragdoll, and three frames later the throw away
    /// from <paramref name="hitPosition"/>. <paramref name="damage"/> is the punch's one draw of its damage.
    /// </summary>
    public void RagdollDeath(Vector3 hitPosition, DamageMaker damageMaker, int damage)
    {
        ArgumentNullException.ThrowIfNull(damageMaker);
        LastKnockOutTime = Time.GameTime;
        WasKnockedOut = true;
        if (!Orvo.Core.LevelOutcome.IsDecided)
        {
            Report(damageMaker, damage);
            Knockouts++;
            if (damageMaker.unitType == UnitType.Enemy)
            {
                KnockoutsFromNormalEnemy++;
                Log.Debug("A Unit was knock out by a normal enemy!");
            }
        }

        BecomeRagdoll();

        // Each knockout waits on its own: a dead unit punched again is thrown again from the new hit.
        var routine = _freeThrows.Count > 0 ? _freeThrows.Pop() : new RagdollThrow(this);
        routine.HitPosition = hitPosition;
        Delay.Frames(RagdollThrowDelayFrames, this).GetAwaiter().OnCompleted(routine.Run);
    }

    private void Report(DamageMaker damageMaker, int damage)
    {
        if (_isPlayer)
        {
            if (damageMaker.unitType == UnitType.Enemy) Signal.Fire(new KnockoutSignal(KnockoutKind.PlayerByEnemy, false));
            else if (damageMaker.unitType == UnitType.EnemyGold) Signal.Fire(new KnockoutSignal(KnockoutKind.PlayerByGoldEnemy, false));
            return;
        }
        if (damageMaker.unitType != UnitType.Player || damage < 1) return;
        var attacker = damageMaker.AttachedUnit;
        float sinceRevive = Time.GameTime - (attacker != null ? attacker.TimeOfRevive : 0f);
        Signal.Fire(new KnockoutSignal(KnockoutKind.EnemyByPlayer, sinceRevive > KnockoutPopupQuietTime));
    }

    private void BecomeRagdoll()
    {
        var animator = Get<Animator>();
        if (animator != null) animator.Enabled = false;
        var player = Get<AnimationPlayer>();
        if (player != null) player.Enabled = false;
        GameObject.GetComponents(_ownColliders);
        for (int i = 0; i < _ownColliders.Count; i++) _ownColliders[i].Enabled = false;
        _ownColliders.Clear();
        var body = Get<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        if (_ragdollFolder == null) return;
        _ragdollFolder.IsTrigger(false);
        _ragdollFolder.UseGravity(true);
        _ragdollFolder.IsKinematic(false);
    }

    private void Throw(Vector3 hitPosition)
    {
        if (_hitRigidbody == null) return;
        var away = Transform.Position - hitPosition;
        float length = away.Length();
        var direction = length < 1e-5f ? Vector3.Zero : away / length;
        var force = (direction + Vector3.UnitY * _ragdollAdditionalForceFactorY) * DMath.RandomFloat(_forceOnRagdollDie);
        if (_useAddForceAtPosition) _hitRigidbody.AddForceAtPosition(force, hitPosition, _ragdollForceMode);
        else _hitRigidbody.AddForce(force, _ragdollForceMode);
    }

    // One waiting throw; reused once it has run, so knockouts allocate nothing once warm.
    private sealed class RagdollThrow
    {
        private readonly PunchReceiver _owner;
        public Vector3 HitPosition;
        public readonly Action Run;

        public RagdollThrow(PunchReceiver owner)
        {
            _owner = owner;
            Run = Execute;
        }

        private void Execute()
        {
            // Returned to the stack first; Throw gets the position by value, so reusing this
            // object cannot alter the throw in progress.
            _owner._freeThrows.Push(this);
            _owner.Throw(HitPosition);
        }
    }
}
