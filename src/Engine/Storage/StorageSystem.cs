namespace Engine.Storage;

/// <summary>
/// The save database of one host, opened on first use in the host's data folder and closed with the host.
/// The <see cref="SaveStore"/> and <see cref="Preferences"/> facades reach it through the current host.
/// </summary>
public sealed class StorageSystem : HostSystem
{
    private SaveDatabase? database;

    /// <summary>The database file's name in the data folder.</summary>
    public const string DatabaseFileName = SaveDatabase.FileName;

    /// <summary>First in the list, so it is disposed after the systems that use the database.</summary>
    public override int Order => -10_000;

    internal SaveDatabase Database => database ??= SaveDatabase.Open(Host.DataDir, Host.Log);

    /// <summary>The database file.</summary>
    public string DatabasePath => Database.Path;

    /// <summary>How the database came to be open this run.</summary>
    public SaveDatabaseState State => Database.State;

    /// <summary>Where an unreadable database was moved at start, or null.</summary>
    public string? SetAsideFile => Database.SetAsideFile;

    /// <summary>The storage of the current host, made on first use.</summary>
    public static StorageSystem Current => EngineHost.Require().GetOrAddSystem<StorageSystem>();

    /// <inheritdoc />
    public override void Dispose()
    {
        database?.Dispose();
        database = null;
    }
}
