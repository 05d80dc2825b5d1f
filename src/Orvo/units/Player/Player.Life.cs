using System.Numerics;
using Engine.Cameras;
using Engine.Physics;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

public partial class Player
{
    /// <summary>Seconds of game time between a revive and the lock back to the ground height.</summary>
    public const float ReturnConstraintsDelay = 0.4f;

    /// <summary>Seconds of game time between two looks for the landing of a player due to revive in the air.</summary>
    public const float PassRevivePoll = 0.1f;

    /// <summary>Falls without control, drops back to the first level and revives after the revive time (game time).</summary>
    protected override void OnDied()
    {
        base.OnDied();
        EnableGloveTrails(false);
        // The body falls as a ragdoll.
        if (ragdoll != null)
        {
            ragdoll.IsKinematic(false);
            ragdoll.IsTrigger(false);
        }
        var rb = Rb;
        if (rb != null) rb.Constraints = rigidbodyConstraintsYFree;
        isDead = true;
        var movement = JoystickMovement;
        if (movement != null) movement.canMove = false;
        SwitchAnimation(false);
        Invoke(_onRevive ??= OnRevive, CommonGameplayFacade._gameData?.timeToRevive ?? 0f);
        if (_unitLevel != null) _unitLevel.Points = 0;
    }

    /// <summary>Comes back with the trails on and some health, steerable again, and locks to the ground shortly after.</summary>
    public override void OnRevive()
    {
        // Knocked out in the air, it gets up where the flight takes it, once it is down.
        if (jumpable != null && jumpable.Passing != null)
        {
            Invoke(_onRevive ??= OnRevive, PassRevivePoll);
            return;
        }
        RiseFromKnockout();
        var rb = Rb;
        if (rb != null) rb.IsKinematic = false;
        MoveToRespawnPoint();
        isDead = false;
        SwitchAnimation(true);
        var movement = JoystickMovement;
        if (movement != null) movement.canMove = true;
        if (capsuleCollider != null) capsuleCollider.Enabled = true;
        Invoke(_returnConstraints ??= ReturnConstraints, ReturnConstraintsDelay);
    }

    // What every getting-up shares: the unit's own revive, the glove trails, one point back, the ragdoll on the body.
    private void RiseFromKnockout()
    {
        base.OnRevive();
        EnableGloveTrails(true);
        if (health != null) health.Heal(1f);
        // The ragdoll rides along with the animated body again.
        if (ragdoll != null)
        {
            ragdoll.IsKinematic(true);
            ragdoll.IsTrigger(true);
            // On its feet: the clips do not key every bone, so the fall would stay in those they leave alone.
            ragdoll.RestorePose();
        }
    }

    /// <summary>
    /// Gets up where it lies, at once and without steering: the pending revive is dropped and the body is not moved,
    /// so a player that wins while knocked out stands on the podium. Nothing when it is not knocked out.
    /// </summary>
    public void GetUpOnTheSpot()
    {
        if (!isDead) return;
        CancelInvoke(_onRevive ??= OnRevive);
        RiseFromKnockout();
        isDead = false;
        SwitchAnimation(true);
        if (capsuleCollider != null) capsuleCollider.Enabled = true;
    }

    /// <summary>
    /// Puts the body at the respawn point of the platform the player stands on. Without that platform or its
    /// respawn point the player gets up where it fell.
    /// </summary>
    private void MoveToRespawnPoint()
    {
        if (jumpable == null) return;
        int index = jumpable.currentIndex;
        var list = platforms;
        if (index < 0 || index >= list.Count) return;
        var respawn = list[index].GetRespawn();
        if (respawn == null || respawn.respawnPoint == null) return;
        var point = respawn.respawnPoint.Position;
        var rb = Rb;
        if (rb != null)
        {
            // Put there at once, at rest and held at the point's height (it is on the ground): a move left to the
            // next step carried the speed of a fall along, and a unit getting up on the same spot pushed the player
            // down through the platform before the delayed lock; either way it ended stuck under the platform.
            rb.Position = point;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.Constraints = rigidbodyConstraintsYLock;
        }
        else Transform.Position = point;
    }

    /// <summary>The wave balance for the next level: stores this level's knockouts by ordinary enemies.</summary>
    protected override void OnGameWin() => StoreKnockouts(punchReceiver != null ? punchReceiver.KnockoutsFromNormalEnemy : 0);

    /// <summary>Locks the vertical position again and puts the player down on the ground below it.</summary>
    public void ReturnConstraints()
    {
        Log.Debug("ReturnConstraints");
        var rb = Rb;
        if (rb != null) rb.Constraints = rigidbodyConstraintsYLock;
        var down = -Transform.Up;
        if (!Physics.Raycast(Transform.Position, down, out var hit, 100f, ground.Value)) return;
        Transform.TweenMoveY(Transform.Position.Y - hit.Distance, 0f).SetTarget(Transform);
    }

    /// <summary>The main camera's brain moves in the physics step when <paramref name="fixedMode"/>, else after all per-frame updates.</summary>
    public void SetCameraMode(bool fixedMode)
    {
        if (!cameraBrain)
        {
            var camera = CommonGameplayFacade._mainCamera;
            cameraBrain = camera != null ? camera.GameObject.GetComponent<CameraBrain>() : Find<CameraBrain>();
        }
        if (cameraBrain != null)
            cameraBrain.UpdateMethod = fixedMode ? BrainUpdateMethod.FixedUpdate : BrainUpdateMethod.LateUpdate;
    }

    /// <summary>Switches every glove trail object on or off.</summary>
    public void EnableGloveTrails(bool enable)
    {
        foreach (var trail in gloveTrails)
            if (trail.IsAlive()) trail.SetActive(enable);
    }

    /// <summary>
    /// The wave balance: stores <paramref name="knockoutsFromNormalEnemy"/> as the last game's knockouts, two more
    /// on a fair coin when the stored count was at most 1, so a strong player does not always face harder enemies.
    /// </summary>
    public void StoreKnockouts(int knockoutsFromNormalEnemy)
    {
        int n = knockoutsFromNormalEnemy;
        if (LastGameKnockouts.Value <= 1 && 0.5f.Yes())
        {
            Log.Debug("Wave balance");
            n += 2;
        }
        LastGameKnockouts.Value = n;
        LastGameKnockouts.Save();
    }

    private void SwitchAnimation(bool on)
    {
        if (animationPlayer == null) return;
        animationPlayer.Enabled = on;
        var ownAnimator = animationPlayer.GetComponent<Engine.Animation.Animator>();
        if (ownAnimator != null) ownAnimator.Enabled = on;
    }
}
