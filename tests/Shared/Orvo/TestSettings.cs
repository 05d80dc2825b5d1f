using System.Numerics;
using Engine;
using Orvo.Gameplay;

/// <summary>
/// The gameplay settings a test plays with: plain unit values (points per level, health, scale and grey-death
/// ranges), changed by the caller, then put in use for the run.
/// </summary>
internal static class TestSettings
{
    public static GameplaySettings Use(int perLevelPlayer = 3, int perLevelEnemy = 3, Action<GameplaySettings>? change = null)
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
        change?.Invoke(settings);
        GameplaySettings.Use(settings);
        return settings;
    }
}
