using Orvo;
using Orvo.Utilities;

public partial class Enemy
{
    /// <summary>A chance of the super power while fewer levels than this are passed; a higher one from then on.</summary>
    public const int SuperPowerLevelThreshold = 9;

    /// <summary>
    /// Points for one collected power-up: a draw from the settings' range, one less after knockouts of the player,
    /// bonus points for a small enemy against a player who is doing well, credited even when zero or negative.
    /// </summary>
    public void GetPowerUp()
    {
        if (!canPick) return;
        PlayPickUpEffect();
        var settings = CommonGameplayFacade._gameData;
        if (settings == null || _unitLevel == null) return;

        int n = DMath.RandomInt(settings.enemyPointPerWeightt);

        var analytics = CommonGameplayFacade._analytics;
        int playerKnockouts = analytics != null ? analytics.knockoutsOfPlayerFromStart : 0;
        int enemyKnockouts = analytics != null ? analytics.knockoutsOfEnemiesFromStart : 0;
        if (playerKnockouts == 1) { if (0.5f.Yes()) n -= 1; }
        else if (playerKnockouts > 1) n -= 1;

        var player = CommonGameplayFacade._player;
        var receiver = player != null ? player.punchReceiver : null;
        int knockedByEnemies = receiver != null ? receiver.KnockoutsFromNormalEnemy : 0;
        float hp = CurrentHealthPoints;
        int passed = PassedLevels();

        if (knockedByEnemies <= 2 && hp <= 6f && _weightAdditionChance.Yes())
        {
            if ((enemyKnockouts > 1 || passed >= settings.chanceOfTwoPowerUpsForEnemyFromLevel) && settings.chanceOfTwoPowerUpsForEnemy.Yes())
                n += 1;
            if ((enemyKnockouts > 2 || passed >= settings.levelOfGrowEnemyPower) && settings.chanceOfTwoPowerUpsLevelUpForEnemy.Yes())
                n += 1;
        }

        bool skilled = player != null && player.IsPlayerSkilled;
        float superChance = passed < SuperPowerLevelThreshold ? 0.7f : 0.9f;
        if (skilled && hp <= 5f && superChance.Yes())
        {
            Log.Debug("Super power mode");
            n += 1;
        }

        _unitLevel.Points += n;
    }

    /// <summary>Loses <paramref name="levels"/> levels' worth of points.</summary>
    public void ReducePower(int levels)
    {
        if (_unitLevel != null) _unitLevel.Points -= levels * _unitLevel.PointsPerLevel;
    }

    /// <summary>A few levels more for an enemy left behind by the player's jump.</summary>
    public void GetAdvantage(int index, int health)
    {
        Log.Debug("Give advantage to enemy");
        var settings = CommonGameplayFacade._gameData;
        if (settings == null || _unitLevel == null) return;
        _unitLevel.Points += DMath.RandomInt(settings.pointsToGiveBehindEnemies) * _unitLevel.PointsPerLevel;
    }

    private void OnPlayerJumped(PlayerJumpedSignal signal) => GetAdvantage(signal.PlatformIndex, signal.Health);

    /// <summary>Its current health points; 0 without a health.</summary>
    public float CurrentHealthPoints => health != null ? health.CurrentPoints : 0f;

    private static int PassedLevels()
    {
        var db = CommonGameplayFacade._db;
        return db != null ? db.PassedLevels.Value : Engine.Storage.SaveStore.Load("PassedLevels", 0);
    }
}
