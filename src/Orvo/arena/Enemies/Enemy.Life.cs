using Orvo.Utilities;

public partial class Enemy
{
    /// <summary>Knocked out: falls as a ragdoll on the dead layer, keeps one level's worth of points and lies down.</summary>
    protected override void OnDied()
    {
        base.OnDied();
        if (_colliderToSwitchOfOnDie != null) _colliderToSwitchOfOnDie.Enabled = false;
        if (rb != null) rb.IsKinematic = true;
        var settings = CommonGameplayFacade._gameData;
        if (ragdoll != null && settings != null) ragdoll.ChangeLayer(settings.deadRagdollLayer);
        if (rb != null) rb.Constraints = rigidbodyConstraintsYFree;
        if (animationPlayer != null) animationPlayer.Enabled = false;
        if (_unitLevel != null) _unitLevel.Points = _unitLevel.PointsPerLevel;
        if (!isMyAI) ChangeTo(dieState);
    }

    /// <summary>Gets up at its platform's respawn point with its body, clips and facing back on.</summary>
    public override void OnRevive()
    {
        base.OnRevive();
        if (health != null)
        {
            // A heal and a hit of one point each, so listeners of revival and damage hear the new health.
            health.Heal(1f);
            health.ApplyDamage(GameObject, 1f);
            // Where the level drives the health, the unit gets up with the health its level gives, as the label says.
            var levelToHealth = GameObject.GetComponent<Orvo.LevelToHealth>();
            if (levelToHealth != null) levelToHealth.Sync();
        }
        if (_colliderToSwitchOfOnDie != null) _colliderToSwitchOfOnDie.Enabled = true;
        var settings = CommonGameplayFacade._gameData;
        // The ragdoll rides along with the animated body again: solid bones would shove the body they sit in.
        if (ragdoll != null)
        {
            if (settings != null) ragdoll.ChangeLayer(settings.enemyRagdollLayer);
            ragdoll.IsKinematic(true);
            ragdoll.IsTrigger(true);
            ragdoll.RestorePose();
        }
        if (rb != null) rb.IsKinematic = false;
        MoveToRespawnPoint();
        if (animationPlayer != null) animationPlayer.Enabled = true;
        if (animator != null) animator.Enabled = true;
        if (capsuleCollider != null) capsuleCollider.Enabled = true;
        if (lookAt != null) lookAt.Enabled = true;
        ReturnConstraints();
    }

    private void MoveToRespawnPoint()
    {
        var platform = CurrentPlatform();
        var respawn = platform != null ? platform.GetRespawn() : null;
        var point = respawn != null ? respawn.respawnPoint : null;
        if (point == null) return;
        if (rb != null)
        {
            // At rest: a speed left from the fall would carry the unit on from the point.
            rb.Position = point.Position;
            rb.Velocity = System.Numerics.Vector3.Zero;
            rb.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        else Transform.Position = point.Position;
    }
}
