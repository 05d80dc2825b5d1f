using Orvo.Utilities;

namespace Orvo;

/// <summary>The registry of the level's enemies: each adds itself when enabled and leaves when disabled.</summary>
public class EnemiesHasher : SmartScript
{
    /// <summary>The registered enemies, in order of registration; an enemy added twice is listed twice.</summary>
    public List<Enemy> Enemies = new();

    /// <summary>Number of entries.</summary>
    public int Count => Enemies.Count;

    /// <summary>Appends <paramref name="e"/>.</summary>
    public void Add(Enemy e) => Enemies.Add(e);

    /// <summary>Removes the first entry of <paramref name="e"/>, if any.</summary>
    public void Remove(Enemy e) => Enemies.Remove(e);

    /// <summary>
    /// The transform of the registered enemy nearest to <paramref name="from"/> (an earlier one on a tie, dead
    /// ones included), or none when there are no enemies.
    /// </summary>
    public Transform? Nearest(Transform from)
    {
        if (Enemies.IsNullOrEmpty()) return null;
        var origin = from.Position;
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < Enemies.Count; i++)
        {
            var enemy = Enemies[i];
            if (enemy == null) continue;
            float d = System.Numerics.Vector3.DistanceSquared(enemy.Transform.Position, origin);
            if (d < best)
            {
                best = d;
                nearest = enemy.Transform;
            }
        }
        return nearest;
    }

    /// <summary>The largest current health of the enemies that run their own machine; 0 when there are none.</summary>
    public float BiggestNormalEnemyHp
    {
        get
        {
            if (Enemies.IsNullOrEmpty()) return 0f;
            float biggest = 0f;
            bool any = false;
            for (int i = 0; i < Enemies.Count; i++)
            {
                var enemy = Enemies[i];
                if (enemy == null || enemy.isMyAI || enemy.health == null) continue;
                float hp = enemy.health.CurrentPoints;
                if (!any || hp > biggest) biggest = hp;
                any = true;
            }
            return biggest;
        }
    }
}
