/*
 * Pins down how a DataContainer stands between its caller and SaveStore: when it reads the stored
 * value, when it writes, and when it raises Changed. Tests often change the store directly, behind
 * the container's back, to tell a cached value from a fresh read. Each opens its own host first,
 * and the last one opens two in turn over one folder.
 */
using Engine.Storage;
using Orvo.Databases;

namespace Orvo.Tests.Values;

public class DataContainerTests
{
    [Fact]
    public void An_absent_key_reads_as_the_default()
    {
        using var host = OrvoHost.Create();
        var value = new DataContainer<int>("Missing", 4);

        Assert.Equal(4, value.Value);
        Assert.True(value.IsEmpty);
        // Reading hands out the default without writing it to the store.
        Assert.False(SaveStore.HasKey("Missing"));
    }

    [Fact]
    public void The_first_assignment_is_compared_with_the_default_not_with_what_is_stored()
    {
        using var host = OrvoHost.Create();
        SaveStore.Save("Count", 5);
        var value = new DataContainer<int>("Count", 0);
        var heard = new List<int>();
        value.Changed += heard.Add;

        // Nothing has read the container yet, so 5 is compared with the default 0 and raises
        // Changed, although the store already holds 5.
        value.Value = 5;
        Assert.Equal([5], heard);
        SaveStore.DeleteKey("Count");
        // An equal value raises no event but is still written, which brings the deleted key back.
        value.Value = 5;

        Assert.Equal([5], heard);
        Assert.Equal(5, SaveStore.Load("Count", -1));
        Assert.False(value.IsEmpty);
    }

    [Fact]
    public void Assigning_the_default_first_tells_nobody_yet_saves()
    {
        using var host = OrvoHost.Create();
        SaveStore.Save("Count", 5);
        var value = new DataContainer<int>("Count", 0);
        int heard = 0;
        value.Changed += _ => heard++;

        // The stored 5 is overwritten with 0 in silence, because 0 equals the default.
        value.Value = 0;

        Assert.Equal(0, heard);
        Assert.Equal(0, SaveStore.Load("Count", -1));
    }

    [Fact]
    public void Always_load_reads_what_another_container_wrote()
    {
        using var host = OrvoHost.Create();
        var reader = new DataContainer<bool>("Flag", true);
        var writer = new DataContainer<bool>("Flag", true);

        writer.Value = false;

        // Both defaults are true, so false can only have come from the store.
        Assert.False(reader.Value);
    }

    [Fact]
    public void Clear_deletes_the_key_and_the_default_comes_back()
    {
        using var host = OrvoHost.Create();
        var value = new DataContainer<int>("Count", 3);
        value.Value = 9;

        value.Clear();

        Assert.Equal(3, value.Value);
        Assert.True(value.IsEmpty);
    }

    [Fact]
    public void Without_always_load_the_store_is_read_once()
    {
        using var host = OrvoHost.Create();
        SaveStore.Save("Count", 2);
        var value = new DataContainer<int>("Count", 0, alwaysLoad: false);
        Assert.Equal(2, value.Value);

        SaveStore.Save("Count", 8);
        Assert.Equal(2, value.Value);
        value.Load();
        Assert.Equal(8, value.Value);
    }

    [Fact]
    public void Without_always_save_only_Save_writes()
    {
        using var host = OrvoHost.Create();
        var value = new DataContainer<float>("Speed", 1f, alwaysLoad: false, alwaysSave: false);

        value.Value = 2.5f;
        Assert.False(SaveStore.HasKey("Speed"));
        value.Save();

        Assert.Equal(2.5f, SaveStore.Load("Speed", 0f));
    }

    [Fact]
    public void Saved_values_survive_a_restart_on_the_same_data_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "orvo-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens, so the 6 has to come from the
            // folder.
            using (EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = dir }))
                new DataContainer<int>("PassedLevels", 0).Value = 6;

            // Declared inside the try, this host is disposed before the finally block deletes its
            // folder.
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = dir });
            Assert.Equal(6, new DataContainer<int>("PassedLevels", 0).Value);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
