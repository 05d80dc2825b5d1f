namespace App.Replay;

/// <summary>A recorded run: how it started, the frame records, and how it ended.</summary>
public sealed record Recording
{
    /// <summary>The build of the game that recorded it.</summary>
    public required string Build { get; init; }

    /// <summary>The fingerprint of the content it played.</summary>
    public required string Content { get; init; }

    /// <summary>What the run started from.</summary>
    public required ReplaySetup Setup { get; init; }

    /// <summary>The frame records (see <see cref="FrameCodec"/>).</summary>
    public required byte[] Frames { get; init; }

    /// <summary>How many frames the records hold.</summary>
    public required int FrameCount { get; init; }

    /// <summary>How the run ended.</summary>
    public ReplayEnd End { get; init; }

    /// <summary>The state hash the run ended in; null when it was cut off before it could be taken.</summary>
    public ulong? StateHash { get; init; }

    /// <summary>True when the hash was taken after the host quit (windowed runs quit before they end), false when just before.</summary>
    public bool HashAfterQuit { get; init; }
}
