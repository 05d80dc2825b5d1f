// SKELETON: the enemy work replaces this file.

/// <summary>Base of the enemy's states.</summary>
public class EnemyState
{
    /// <summary>On entry.</summary>
    public virtual void StateEnter() { }
}
