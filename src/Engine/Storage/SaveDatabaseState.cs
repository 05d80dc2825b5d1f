namespace Engine.Storage;

/// <summary>How the save database came to be open.</summary>
public enum SaveDatabaseState
{
    /// <summary>An existing database passed its check and was opened.</summary>
    Opened,
    /// <summary>No database was there: a new one was made.</summary>
    Created,
    /// <summary>The database was unreadable; it was set aside and the newest good backup restored.</summary>
    RestoredFromBackup,
    /// <summary>The database was unreadable; it was set aside and fresh progress started.</summary>
    StartedFresh,
    /// <summary>The database belongs to a newer version of the game, is read-only, is a folder, or could not be replaced: it is left untouched and this run keeps its saves in memory only.</summary>
    InMemoryOnly,
    /// <summary>The disk refused the database (full, an I/O error, locked): the file is left as it is, this run started from a copy of it in memory and writes it back when the disk allows.</summary>
    WaitingForDisk,
}
