namespace Engine.Storage;

/// <summary>One row of the save store as kept in memory: its type tag and the value in the matching slot.</summary>
internal readonly record struct StoredValue(string Type, long Integer, double Real, string? Text);
