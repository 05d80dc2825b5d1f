/*
 * Checks SaveStore and Preferences through their public calls. Tests about lasting data write
 * under one host, dispose it, and read under a second host on the same TempDataDir, so the values
 * must come from disk and not from memory. Tests that need no restart use a single host from
 * TestHost. SaveTyped and LoadTyped turn the boxed values of the theory back into typed calls.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed record Loadout(string Name, int[] Slots, float Scale);

[Collection(AllocationCounts.Name)]
public class SaveStoreTests
{
    /// <summary>
    /// The values sit at the edges of their types. The long is 2^53 + 1, which a double cannot
    /// hold: stored as a double it would come back as 9007199254740992. The quoted SQL text must
    /// come back as plain text and leave the table standing.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 42 },
        { "negative int", int.MinValue },
        { "long", 9_007_199_254_740_993L },
        { "float", 0.1f },
        { "float max", float.MaxValue },
        { "double", Math.PI },
        { "bool", true },
        { "string", "héllo, 'quoted'; DROP TABLE save_store; --" },
        { "empty string", "" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_type_survives_a_restart(string key, object value)
    {
        using var dir = new TempDataDir();
        using (dir.Host()) SaveTyped(key, value);
        using (dir.Host())
        {
            Assert.True(SaveStore.HasKey(key));
            Assert.Equal(value, LoadTyped(key, value));
        }
    }

    [Fact]
    public void A_record_is_saved_as_json_and_survives_a_restart()
    {
        using var dir = new TempDataDir();
        var saved = new Loadout("Gold", [1, 2, 3], 1.5f);
        using (dir.Host()) SaveStore.Save("loadout", saved);
        using (dir.Host())
        {
            var loaded = SaveStore.Load<Loadout?>("loadout", null);
            Assert.NotNull(loaded);
            // Compared member by member because record equality compares the Slots arrays by
            // reference, and the loaded array is a new one.
            Assert.Equal(saved.Name, loaded.Name);
            Assert.Equal(saved.Slots, loaded.Slots);
            Assert.Equal(saved.Scale, loaded.Scale);
        }
    }

    [Fact]
    public void Missing_keys_give_the_default_and_deleting_is_saved()
    {
        using var dir = new TempDataDir();
        using (dir.Host())
        {
            Assert.False(SaveStore.HasKey("PassedLevels"));
            Assert.Equal(7, SaveStore.Load("PassedLevels", 7));
            SaveStore.Save("PassedLevels", 3);
            SaveStore.Save("LastSceneNumber", 2);
            SaveStore.DeleteKey("PassedLevels");
        }
        using (dir.Host())
        {
            Assert.False(SaveStore.HasKey("PassedLevels"));
            Assert.Equal(0, SaveStore.Load("PassedLevels", 0));
            // The default here is 1, so reading 2 proves that the stored value outlived the
            // deletion of the other key.
            Assert.Equal(2, SaveStore.Load("LastSceneNumber", 1));
        }
    }

    [Fact]
    public void A_value_of_another_type_gives_the_default_and_one_warning()
    {
        using var host = TestHost.Create();
        SaveStore.Save("name", "Brawler");
        Assert.Equal(5, SaveStore.Load("name", 5));
        // The second read must give the default again without adding a second warning.
        Assert.Equal(5, SaveStore.Load("name", 5));
        Assert.Single(host.Log.Warnings, w => w.Contains("'name'"));
        SaveStore.Save("count", 3);
        // A stored int may be read as a float or a long, since those are wider number types; only
        // the text above counts as a mismatch.
        Assert.Equal(3f, SaveStore.Load("count", 0f));
        Assert.Equal(3L, SaveStore.Load("count", 0L));
    }

    [Fact]
    public void Overwriting_changes_the_type()
    {
        using var dir = new TempDataDir();
        using (dir.Host())
        {
            SaveStore.Save("k", 1);
            SaveStore.Save("k", "one");
        }
        // Reading the text back shows that the stored type was replaced together with the value; a
        // leftover int mark would give the default.
        using (dir.Host()) Assert.Equal("one", SaveStore.Load("k", "none"));
    }

    [Fact]
    public void Preferences_hold_ints_across_a_restart()
    {
        using var dir = new TempDataDir();
        using (dir.Host())
        {
            Assert.Equal(0, Preferences.GetInt("Money", 0));
            Preferences.SetInt("Money", 1250);
            Preferences.SetInt("Other", -4);
            Preferences.DeleteKey("Other");
            // The same key is used in both stores to show that neither overwrites the other.
            SaveStore.Save("Money", "not the preference");
        }
        using (dir.Host())
        {
            Assert.True(Preferences.HasKey("Money"));
            Assert.Equal(1250, Preferences.GetInt("Money", 0));
            Assert.False(Preferences.HasKey("Other"));
            Assert.Equal("not the preference", SaveStore.Load("Money", ""));
        }
    }

    [Fact]
    public void Clearing_progress_forgets_saves_and_preferences()
    {
        using var dir = new TempDataDir();
        using (dir.Host())
        {
            SaveStore.Save("PassedLevels", 9);
            Preferences.SetInt("Money", 10);
            SaveStore.ClearProgress();
        }
        using (dir.Host())
        {
            // Checked under a new host, so the clearing must have reached the disk.
            Assert.False(SaveStore.HasKey("PassedLevels"));
            Assert.False(Preferences.HasKey("Money"));
        }
    }

    [Fact]
    public void Reads_allocate_nothing_after_warm_up()
    {
        using var host = TestHost.Create();
        SaveStore.Save("i", 1);
        SaveStore.Save("f", 2f);
        SaveStore.Save("s", "text");
        Preferences.SetInt("Money", 3);
        int sum = 0;
        for (int i = 0; i < 10; i++) sum += Read();
        long allocated = SteadyAllocation.Bytes(() =>
        {
            // Reset inside the delegate, so the total covers one pass however often the delegate
            // is run.
            sum = 0;
            for (int i = 0; i < 1000; i++) sum += Read();
        });
        Assert.Equal(0, allocated);
        Assert.Equal(1000 * 10, sum);

        // One call gives 1 + 2 + 4 + 3 = 10, where 4 is the length of "text". If the key "i" were
        // missing, 100 would be taken off and the total would not match.
        static int Read() => SaveStore.Load("i", 0) + (int)SaveStore.Load("f", 0f) + SaveStore.Load("s", "").Length + Preferences.GetInt("Money", 0) - (SaveStore.HasKey("i") ? 0 : 100);
    }

    /// <summary>
    /// Save works from the static type of its argument. The boxed value is unpacked by pattern
    /// first, or it would be saved as an object.
    /// </summary>
    private static void SaveTyped(string key, object value)
    {
        switch (value)
        {
            case int v: SaveStore.Save(key, v); break;
            case long v: SaveStore.Save(key, v); break;
            case float v: SaveStore.Save(key, v); break;
            case double v: SaveStore.Save(key, v); break;
            case bool v: SaveStore.Save(key, v); break;
            case string v: SaveStore.Save(key, v); break;
            default: throw new ArgumentException(value.GetType().Name);
        }
    }

    /// <summary>
    /// Only the type of the second argument matters. The defaults differ from the saved values,
    /// such as 0 against 42, so a lost value cannot pass as a loaded one.
    /// </summary>
    private static object LoadTyped(string key, object like) => like switch
    {
        int => SaveStore.Load(key, 0),
        long => SaveStore.Load(key, 0L),
        float => SaveStore.Load(key, 0f),
        double => SaveStore.Load(key, 0d),
        bool => SaveStore.Load(key, false),
        string => SaveStore.Load(key, "default"),
        _ => throw new ArgumentException(like.GetType().Name),
    };
}
