/*
 * Checks the player's saved progress: level counters, scene number, money and the time since the
 * scene load. The counters go through SaveStore and money through Preferences as a whole number. A
 * database registers itself in CommonGameplayFacade, where wins reach it through the state
 * machine. Loading a scene that creates a new database stands for the next level, so values read
 * from it afterwards must have come from the stores.
 */
using Engine.Storage;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Utilities;

namespace Orvo.Tests.Values;

public class GameProgressionDatabaseTests
{
    [Fact]
    public void A_first_run_shows_level_one_and_no_money()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");

        Assert.Equal(0, db.PassedLevels.Value);
        Assert.Equal(0, db.Reloads.Value);
        Assert.Equal(0, db.CompletedLevelsPerSession.Value);
        Assert.Equal(1, db.LastSceneNumber.Value);
        Assert.Equal(0f, db.Money.Value);
        Assert.Equal(0, db.PlayerPickedPowerUps.Value);
        Assert.Same(db, CommonGameplayFacade._db);
    }

    [Fact]
    public void Each_win_counts_and_a_loss_does_not()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");

        CommonGameplayFacade._stateMachine!.Push(new WinState());
        // The scene brings its own database, so the first win has to survive in the store to be
        // counted with the second.
        host.Scenes.Register("Level", _ => new GameObject("Database").AddComponent<GameProgressionDatabase>());
        host.LoadScene("Level");
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.LoadScene("Level");
        CommonGameplayFacade._stateMachine!.Push(new LoseState());

        // The facade now points to the database of the last loaded scene, and the one made at the
        // start is out of date.
        var now = CommonGameplayFacade._db!;
        Assert.NotSame(db, now);
        Assert.Equal(2, now.PassedLevels.Value);
        Assert.Equal(2, now.CompletedLevelsPerSession.Value);
        Assert.Equal(2, SaveStore.Load("PassedLevels", 0));
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 is stored as 12, 13.5 as 14 and -0.5 as 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(7.2f, 7)]
    [InlineData(-0.5f, 0)]
    public void Money_is_saved_rounded_half_to_even_on_every_change(float money, int stored)
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");

        db.Money.Value = money;

        // The default of -99 makes a missing key fail instead of passing for a stored 0.
        Assert.Equal(stored, Preferences.GetInt("Money", -99));
    }

    [Fact]
    public void Money_is_first_read_from_the_preferences_store()
    {
        using var host = OrvoHost.Create();
        // The preference has to be set before the value's first read. Writing 40 is then no
        // change, and adding 5 gives 45 with one event.
        Preferences.SetInt("Money", 40);
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        int heard = 0;
        db.Money.Changed += _ => heard++;

        db.Money.Value = 40f;
        Assert.Equal(0, heard);
        db.Money.Value += 5f;

        Assert.Equal(1, heard);
        Assert.Equal(45, Preferences.GetInt("Money", 0));
    }

    [Fact]
    public void A_database_enabled_again_saves_money_with_one_listener()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");

        // A second subscription left over from the disable and enable would show up in the handler
        // count below.
        ReEnabling.Cycle(db);
        db.Money.Value = 4f;

        Assert.Equal(1, ReEnabling.HandlersOf(db.Money, "Changed", db));
        Assert.Equal(4, Preferences.GetInt("Money", 0));
    }

    [Fact]
    public void A_disabled_database_no_longer_saves_money_but_saves_it_at_quit()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        db.Money.Value = 3f;
        db.Enabled = false;

        // While disabled, the new amount stays in memory and the store keeps 3.
        db.Money.Value = 9f;
        Assert.Equal(3, Preferences.GetInt("Money", 0));

        db.Enabled = true;
        db.Money.Value = 10f;
        Assert.Equal(10, Preferences.GetInt("Money", 0));
        // With the listener taken off by hand, saving at quit is the one way left for 11 to reach
        // the store.
        db.Money.Changed -= db.SaveMoney;
        db.Money.Value = 11f;
        host.Quit();

        Assert.Equal(11, Preferences.GetInt("Money", 0));
    }

    [Fact]
    public void Clear_writes_first_run_values_and_leaves_a_live_database_alone()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        db.PassedLevels.Value = 4;
        db.Reloads.Value = 2;
        db.LastSceneNumber.Value = 3;
        db.Money.Value = 50f;

        GameProgressionDatabase.Clear();

        // Clear touches the stored values, so the running database still holds 50 and the next one
        // loaded starts afresh.
        Assert.Equal(50f, db.Money.Value);
        host.Scenes.Register("Level", _ => new GameObject("Database").AddComponent<GameProgressionDatabase>());
        host.LoadScene("Level");
        var fresh = CommonGameplayFacade._db!;
        Assert.Equal((0, 0, 0, 1, 0f), (fresh.PassedLevels.Value, fresh.Reloads.Value,
            fresh.CompletedLevelsPerSession.Value, fresh.LastSceneNumber.Value, fresh.Money.Value));
    }

    [Fact]
    public void The_session_counter_resets_on_the_database_or_in_the_store()
    {
        using var host = OrvoHost.Create();
        // With no database made yet, the reset has to reach the stored counter. Once there is one,
        // its own value is reset.
        SaveStore.Save("CompletedLevelsPerSession", 3);
        GameProgressionDatabase.ResetLevelsPerSession();
        Assert.Equal(0, SaveStore.Load("CompletedLevelsPerSession", -1));

        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        db.CompletedLevelsPerSession.Value = 5;
        GameProgressionDatabase.ResetLevelsPerSession();
        Assert.Equal(0, db.CompletedLevelsPerSession.Value);
    }

    [Fact]
    public void Time_since_the_scene_load_starts_when_the_database_is_enabled()
    {
        using var host = OrvoHost.Create();
        // Letting a second pass first means a start time left at 0 would show as 1 elapsed instead
        // of 0.
        host.RunFor(1f);
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");

        Assert.Equal(0f, db.TimeElapsedFromSceneLoad, 3);
        Assert.Equal(Time.GameTime, db.TimeOfSceneLoad);
        host.RunFor(0.5f);
        Assert.Equal(0.5f, db.TimeElapsedFromSceneLoad, 2);
    }
}
