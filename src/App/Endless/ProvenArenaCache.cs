using System.Text.Json;
using Orvo.Generation;

namespace App.Endless;

/// <summary>
/// The verdicts on generated arenas, one small JSON file each in the data folder, named by the generator's
/// version, the proof's rules and the arena's content hash: a relaunch takes an arena it proved before
/// without playing it again, and a new generator or new rules never take an old verdict for theirs.
/// </summary>
public sealed class ProvenArenaCache(string folder)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>The folder of the cache under a data folder.</summary>
    public static string FolderIn(string dataDir) => Path.Combine(dataDir, "arenas");

    /// <summary>The folder the verdicts are in.</summary>
    public string Folder { get; } = folder;

    /// <summary>The key of <paramref name="arena"/>'s verdict under <paramref name="rules"/>.</summary>
    public static string Key(GeneratedArena arena, string rules)
    {
        ArgumentNullException.ThrowIfNull(arena);
        ArgumentNullException.ThrowIfNull(rules);
        return $"g{ArenaGenerator.Version}-{rules}-{arena.Hash}";
    }

    /// <summary>The verdict kept for <paramref name="arena"/> under <paramref name="rules"/>, or null; a file that cannot be read counts as none.</summary>
    public ArenaVerdict? Find(GeneratedArena arena, string rules)
    {
        string file = FileOf(Key(arena, rules));
        if (!File.Exists(file)) return null;
        try
        {
            var entry = JsonSerializer.Deserialize<Entry>(File.ReadAllText(file));
            // A file renamed or edited by hand never stands in for another arena's verdict.
            if (entry is null || entry.Hash != arena.Hash || entry.Generator != ArenaGenerator.Version || entry.Rules != rules) return null;
            return new ArenaVerdict(entry.Accepted, entry.Wins, entry.Runs, entry.Passive ?? "", entry.Reason ?? "");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="verdict"/> on <paramref name="arena"/>; the file appears whole or not at all.</summary>
    public void Store(GeneratedArena arena, string rules, ArenaVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(arena);
        ArgumentNullException.ThrowIfNull(verdict);
        Directory.CreateDirectory(Folder);
        var entry = new Entry
        {
            Generator = ArenaGenerator.Version, Rules = rules, Hash = arena.Hash, Level = arena.Level, Seed = arena.Seed, Variant = arena.Variant,
            Accepted = verdict.Accepted, Wins = verdict.Wins, Runs = verdict.Runs, Passive = verdict.Passive, Reason = verdict.Reason,
        };
        string file = FileOf(Key(arena, rules));
        string temporary = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(entry, Options));
        File.Move(temporary, file, overwrite: true);
    }

    private string FileOf(string key) => Path.Combine(Folder, key + ".json");

    private sealed class Entry
    {
        public int Generator { get; set; }
        public string? Rules { get; set; }
        public string? Hash { get; set; }
        public int Level { get; set; }
        public long Seed { get; set; }
        public int Variant { get; set; }
        public bool Accepted { get; set; }
        public int Wins { get; set; }
        public int Runs { get; set; }
        public string? Passive { get; set; }
        public string? Reason { get; set; }
    }
}
