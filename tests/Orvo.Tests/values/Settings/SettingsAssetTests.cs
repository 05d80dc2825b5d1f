/*
 * Covers the settings objects from two sides: as assets loaded through their Instance properties,
 * and as plain objects whose constructors set defaults. The asset tests need a running host,
 * because loading and its log belong to one run; the constructor tests need none. The last test
 * maps each importer mode to the flags derived from it.
 */
using AI;
using Orvo.Gameplay;
using Orvo.Tools;
using Orvo.UI;
using Orvo.Utilities;
using Orvo.Utils;

namespace Orvo.Tests.Values;

public class SettingsAssetTests
{
    [Fact]
    public void Every_settings_asset_ships_and_loads_without_a_problem()
    {
        using var host = OrvoHost.Create();

        Assert.NotNull(CoreSettings.Instance);
        Assert.NotNull(GameplaySettings.Instance);
        Assert.NotNull(UISettings.Instance);
        Assert.NotNull(HapticSettings.Instance);
        Assert.NotNull(GeneralAISettings.Instance);
        Assert.NotNull(AssetsPalette.Instance);
        Assert.NotNull(Engine.Content.Resources.Load<FlyingUISpawnSettings>("FlyingUISpawnSettings"));
        // A non-null instance is not enough: a problem met while loading may show only in the log.
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void An_asset_is_loaded_once_per_run_and_afresh_in_the_next()
    {
        CoreSettings first;
        using (OrvoHost.Create())
        {
            first = CommonGameplayFacade._coreData!;
            // Marks this instance with a value that the next run must not see. If the object
            // outlived its host, 99 would still be there after the second Create.
            first.nextLevelLoadDelay = 99f;
            Assert.Same(first, CoreSettings.Instance);
            // The facade and the Instance property must hand out the same object, or a change made
            // through one would be missed through the other.
            Assert.Same(GameplaySettings.Instance, CommonGameplayFacade._gameData);
            Assert.Same(HapticSettings.Instance, CommonGameplayFacade._hapticData);
        }

        using var host = OrvoHost.Create();
        Assert.NotSame(first, CoreSettings.Instance);
        Assert.NotEqual(99f, CoreSettings.Instance!.nextLevelLoadDelay);
    }

    [Fact]
    public void A_missing_asset_is_none_and_is_looked_for_once()
    {
        // The temp folder stands in as a content root without the asset. Two reads give null but
        // only one warning, so the failed lookup has to be remembered as well.
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = Path.GetTempPath() });

        Assert.Null(UISettings.Instance);
        Assert.Null(UISettings.Instance);

        Assert.Single(host.Log.Warnings, w => w.Contains("UISettings"));
    }

    [Fact]
    public void Construction_sets_the_defaults()
    {
        // Built with new, the object takes nothing from an asset, so these values come from the
        // code alone. A tuple compares by position, so both sides must list the fields in the same
        // order.
        var core = new CoreSettings();
        Assert.Equal((0f, true, true, false, true, true, false, -90, 1),
            (core.nextLevelLoadDelay, core.clearTweensOnSceneExit, core.lazyRuntimeCreationEnabled, core.raycastDebugPauseEnabled,
             core.allocationEnabled, core.objectInteractorValidation, core.stateMachineOptimizedMode, core.safeZoneOffset, core.production.version));

        var game = new GameplaySettings();
        Assert.Equal(new Vector2(1, 2), game.playerScaleOutput);
        Assert.Equal(new Vector2(2, 3), game.pointsToGiveBehindEnemies);
        Assert.Equal(new Vector2(1, 1), game.enemyPointPerWeightt);
        Assert.Equal((-1, 5f, 0.5f, 0.3f, 2, 10, 7f, 1f), (game.goldGlovesLoops, game.knockoutPlayerCooldown, game.chanceOfWeakEnemy,
            game.weakEnemyWeightAdditionChance, game.chanceOfTwoPowerUpsForEnemyFromLevel, game.levelOfGrowEnemyPower,
            game.timeToBetterChange, game.transitionCooldown));
        Assert.Equal((0.4f, 0.7f, 0.5f, 0.2f, 0.2f, 0.3f), (game.playerPowerUpChancee, game.playerPowerUpChanceeAfterTime,
            game.delayBetweenPoses, game.finalPosesBlend, game.trampolineSmokeDelay, game.trampolineJumpAnimationDelay));

        var ui = new UISettings();
        Assert.Equal((1f, 1f), (ui.winWindowOpenDelay, ui.loseWindowOpenDelay));
        Assert.True(new GeneralAISettings().isAIEnabled);
        Assert.Equal(1, new FlyingUISpawnSettings().moneyAddPerEach);

        var tools = new ToolsSettings();
        // The last element is the length of the separator name, 20 characters, not the text
        // itself.
        Assert.Equal((new Vector2(1200, 25), new Vector2(300, 835), 0.4f, -1, 11f, 8f, 20),
            (tools.palettePosition, tools.paletteSize, tools.paletteWidthFactor, tools.rightButtonId, tools.spacing, tools.smallSpacing,
             tools.separatorName.Length));
    }

    /// <summary>
    /// Avatars are on for Human and AnimatedModelWithAvatar only. Animations are on for these two
    /// and AnimatedModel, while NotAnimatedModel leaves just the importer itself on.
    /// </summary>
    [Theory]
    [InlineData(ModelImporterMode.Off, false, false, false)]
    [InlineData(ModelImporterMode.Human, true, true, true)]
    [InlineData(ModelImporterMode.NotAnimatedModel, true, false, false)]
    [InlineData(ModelImporterMode.AnimatedModel, true, false, true)]
    [InlineData(ModelImporterMode.AnimatedModelWithAvatar, true, true, true)]
    public void Importer_flags_follow_the_mode(ModelImporterMode mode, bool on, bool avatars, bool animations)
    {
        var tools = new ToolsSettings { importerMode = mode };
        Assert.Equal((on, avatars, animations), (tools.IsImporterOn, tools.IsImporterSupportsAvatars, tools.IsImporterSupportsAnimations));
    }
}
