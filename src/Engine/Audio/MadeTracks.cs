using System.Collections.Concurrent;

namespace Engine.Audio;

/// <summary>
/// Tracks made from content files, kept for the whole process: a made track never changes, and making one costs some
/// milliseconds and megabytes, which hosts running side by side (tests, a soak) would otherwise each pay. A file that
/// changed on disk is made again.
/// </summary>
internal static class MadeTracks
{
    private static readonly ConcurrentDictionary<(string Path, DateTime Written), Lazy<MusicTrack>> Made = new();

    public static MusicTrack Of(string path, string name)
    {
        var key = (Path.GetFullPath(path), File.GetLastWriteTimeUtc(path));
        var made = Made.GetOrAdd(key, k => new Lazy<MusicTrack>(() => MusicTrackReader.FromFile(k.Path, name)));
        try { return made.Value; }
        catch
        {
            // A broken file is reported to every caller afresh, not cached as broken.
            Made.TryRemove(new KeyValuePair<(string, DateTime), Lazy<MusicTrack>>(key, made));
            throw;
        }
    }
}
