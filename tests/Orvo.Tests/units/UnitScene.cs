using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Units;

/// <summary>Unit fixtures: gameplay settings made in code, and unit objects whose fields are set before they wake.</summary>
internal static class UnitScene
{
    /// <summary>Gameplay settings for this run with the given points per level (player and enemies).</summary>
    public static GameplaySettings Settings(int perLevelPlayer = 3, int perLevelEnemy = 3)
    {
        var settings = new GameplaySettings
        {
            weightsToPowerUpPlayer = perLevelPlayer,
            weightsToPowerUpEnemy = perLevelEnemy,
            playerHealthInput = new Vector2(1f, 11f),
            playerScaleOutput = new Vector2(1f, 2f),
            enemyScaleOutput = new Vector2(1f, 3f),
            enemyScaleOutputGold = new Vector2(2f, 4f),
            playerBlendshapeOutput = new Vector2(0f, 100f),
            grayDeathColor = new Color(0.5f, 0.5f, 0.5f),
            grayDeathDuration = 0.5f,
            grayCorpseLifetime = 1f,
        };
        GameplaySettings.Use(settings);
        return settings;
    }

    /// <summary>A woken object with a <see cref="Health"/> of <paramref name="maxPoints"/>, after <paramref name="setup"/> ran on it asleep.</summary>
    public static Health Health(float maxPoints, Action<Health>? setup = null, string name = "Unit")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var health = go.AddComponent<Health>();
        health._maxPoints = maxPoints;
        setup?.Invoke(health);
        go.SetActive(true);
        return health;
    }

    /// <summary>Adds <typeparamref name="T"/> to the object while it is asleep, runs <paramref name="setup"/>, wakes it again.</summary>
    public static T AddAsleep<T>(GameObject go, Action<T>? setup = null) where T : Component, new()
    {
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>Writes every event of the health, in order, as short names.</summary>
    public static List<string> Record(Health health)
    {
        var events = new List<string>();
        health.PointsChanged += () => events.Add("PointsChanged");
        health.Damaged += () => events.Add("Damaged");
        health.DamagedWithPoints += d => events.Add("DamagedWithPoints(" + d + ")");
        health.Died += () => events.Add("Died");
        health.Revived += () => events.Add("Revived");
        return events;
    }
}
