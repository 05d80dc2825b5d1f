namespace App.Replay;

/// <summary>A replay file whose contents do not read as a recording.</summary>
public sealed class ReplayDamagedException(string message) : Exception(message);
