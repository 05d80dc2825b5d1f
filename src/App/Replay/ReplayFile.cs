/*
 * Writes a recording to a replay file and reads it back, refusing whatever does not hold together.
 * Write compresses the recording, puts a text header before it and a checksum after it, and moves
 * the finished file into place. Read goes the other way: file size, header, length, checksum,
 * build and content, then Decompress and Validate. Compress and Decompress must handle the same
 * fields in the same order, because the packed data carries no field names. A refusal comes back
 * from Read as null with one line of explanation.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace App.Replay;

/// <summary>
/// The replay file: one text line ("bounce-brawl replay 1 build=… content=… bytes=…") that says what it is,
/// which format and which game made it and how long it is; then the recording, compressed; then a SHA-256 of
/// everything before it. Any other version, any cut or damage is found before a single frame plays.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format this game writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>The first words of every replay file.</summary>
    public const string Magic = "bounce-brawl replay";

    /// <summary>
    /// The size of a SHA-256 digest in bytes; Read uses it to find where the body ends.
    /// </summary>
    private const int ChecksumLength = 32;
    /// <summary>
    /// Read looks for the newline within this many bytes, so a header that grew longer would be
    /// reported as cut short.
    /// </summary>
    private const int MaxHeaderLength = 512;

    // Hours of play fit in a few megabytes; anything far past that is not a recording of this game.
    private const long MaxFileLength = 256L << 20;

    // What a recording may unpack to: a save database of a few hundred kilobytes, frames of a few bytes each.
    private const int MaxUnpackedLength = 64 << 20;
    private const int MaxSaveFileLength = 16 << 20;
    private const int MaxSceneNameLength = 128;

    /// <summary>The longest run a recording may claim; a recording is a bug report, not a lifetime.</summary>
    public const double MaxRecordedSeconds = 4 * 3600;

    /// <summary>Writes <paramref name="recording"/> to <paramref name="path"/> through a file beside it, so a failed write never leaves half a replay in its place.</summary>
    public static void Write(string path, Recording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        // The body is packed first because the header states the length of the whole file.
        byte[] body = Compress(recording);
        byte[] header = Header(recording, body.Length);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(header);
        sha.AppendData(body);
        byte[] checksum = sha.GetHashAndReset();

        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Lies in the target's own folder, so the move below stays on one volume, and carries the
        // process id, so two processes writing the same replay do not share a partial file.
        string partial = full + $".{Environment.ProcessId}.part";
        try
        {
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(body);
                file.Write(checksum);
                // The bytes go to disk before the move, so the final name does not come to stand
                // for data still held in a cache.
                file.Flush(flushToDisk: true);
            }
            File.Move(partial, full, overwrite: true);
        }
        finally
        {
            // After a successful move the partial file is gone, so this deletes something only
            // when writing or moving failed.
            if (File.Exists(partial)) File.Delete(partial);
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/> for a game of <paramref name="build"/> and <paramref name="content"/>; null with <paramref name="problem"/> (one line) when it cannot be played.</summary>
    public static Recording? Read(string path, string build, string content, out string? problem)
    {
        string full = Path.GetFullPath(path);
        string name = $"--replay '{full}'";
        problem = null;
        byte[] bytes;
        try
        {
            if (Directory.Exists(full)) return Fail(out problem, $"{name} is a folder; it takes a file written by --record.");
            if (!File.Exists(full)) return Fail(out problem, $"{name}: no such file; it takes a file written by --record.");
            long size = new FileInfo(full).Length;
            // The size is tested before the read, so an oversized file is never loaded into
            // memory.
            if (size > MaxFileLength) return Fail(out problem, $"{name} is {size} bytes, far more than any recording; it takes a file written by --record.");
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(out problem, $"{name} cannot be read ({e.Message.ReplaceLineEndings(" ").TrimEnd('.')}).");
        }
        if (bytes.Length == 0) return Fail(out problem, $"{name} is empty; it takes a file written by --record.");

        int newline = Array.IndexOf(bytes, (byte)'\n', 0, Math.Min(bytes.Length, MaxHeaderLength));
        // Without a newline the first bytes still serve as the line, so a file that is no replay
        // at all gets that message rather than one about being cut short.
        string firstLine = Encoding.ASCII.GetString(bytes, 0, newline < 0 ? Math.Min(bytes.Length, MaxHeaderLength) : newline);
        if (!firstLine.StartsWith(Magic + " ", StringComparison.Ordinal))
            return Fail(out problem, $"{name} is not a replay of this game (it does not begin with \"{Magic}\"); it takes a file written by --record.");
        string[] words = firstLine[(Magic.Length + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            return Fail(out problem, $"{name} is damaged: its first line names no format version.");
        // Comes before the rest of the header is examined, since another format version may lay
        // out everything after the number differently.
        if (version != FormatVersion)
            return Fail(out problem, $"{name} is a replay of format version {version}; this game plays format version {FormatVersion}: play it with the version of the game that recorded it.");
        if (newline < 0) return Fail(out problem, $"{name} is cut short: it ends inside its first line.");
        string? recordedBuild = Word(words, "build"), recordedContent = Word(words, "content");
        // NumberStyles.None accepts digits alone, so a sign or a space fails, and TryParse returns
        // false for the null that Word gives when the word is missing.
        if (recordedBuild is null || recordedContent is null || !long.TryParse(Word(words, "bytes"), NumberStyles.None, CultureInfo.InvariantCulture, out long expected))
            return Fail(out problem, $"{name} is damaged: its first line lacks the build, the content or the length.");
        // Length is compared before the checksum, which would also fail on a cut file but could
        // not say that bytes are missing.
        if (bytes.Length < expected)
            return Fail(out problem, $"{name} is cut short: {bytes.Length} of its {expected} bytes are there.");
        if (bytes.Length > expected)
            return Fail(out problem, $"{name} is damaged: it has {bytes.Length - expected} bytes more than its first line says.");
        // In a file of 1000 bytes with the newline at index 119, the body starts at 120 and is
        // 1000 - 32 - 120 = 848 bytes long.
        int bodyStart = newline + 1, bodyLength = bytes.Length - ChecksumLength - bodyStart;
        if (bodyLength < 0) return Fail(out problem, $"{name} is damaged: it is too short to hold a recording.");
        byte[] checksum = SHA256.HashData(bytes.AsSpan(0, bytes.Length - ChecksumLength));
        if (!checksum.AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength)))
            return Fail(out problem, $"{name} is damaged: its checksum does not match its contents.");
        // Follows the checksum, so a damaged header is reported as damage and not as another
        // version of the game.
        if (recordedBuild != build || recordedContent != content)
            return Fail(out problem, $"{name} was recorded by another version of the game (build {recordedBuild}, content {recordedContent}); this is build {build}, content {content}: play it with the version that recorded it.");
        // A matching checksum shows that the bytes are unchanged, not that they form a recording,
        // so failures in unpacking and validating also become a problem line.
        try
        {
            var recording = Decompress(bytes, bodyStart, bodyLength, recordedBuild, recordedContent);
            Validate(recording);
            return recording;
        }
        catch (Exception e) when (e is ReplayDamagedException or InvalidDataException or EndOfStreamException or IOException)
        {
            return Fail(out problem, $"{name} is damaged: {e.Message.TrimEnd('.')}.");
        }
    }

    /// <summary>
    /// Sets the problem and returns null in one expression, so each refusal in Read is a single
    /// return.
    /// </summary>
    private static Recording? Fail(out string? problem, string line)
    {
        problem = line;
        return null;
    }

    /// <summary>
    /// Gives the value of the first key=value word with this key. The length test treats an empty
    /// value such as "build=" as missing.
    /// </summary>
    private static string? Word(string[] words, string key)
    {
        foreach (string w in words)
            if (w.Length > key.Length + 1 && w.StartsWith(key, StringComparison.Ordinal) && w[key.Length] == '=') return w[(key.Length + 1)..];
        return null;
    }

    private static byte[] Header(Recording r, int bodyLength)
    {
        // The length counts the line itself, whose digits depend on the length: settle it in a pass or two.
        long total = bodyLength + ChecksumLength;
        // Suppose the line takes 100 bytes besides the digits and the body 870. The total starts
        // at 902, whose three digits give 1005; four digits then give 1006, and the next pass
        // gives 1006 again and ends the loop.
        while (true)
        {
            // Read splits this line on spaces, so a build or content containing one would lose its
            // tail; GameIdentity.Build replaces spaces with underscores.
            string line = $"{Magic} {FormatVersion} build={r.Build} content={r.Content} bytes={total}\n";
            long now = Encoding.ASCII.GetByteCount(line) + bodyLength + ChecksumLength;
            if (now == total) return Encoding.ASCII.GetBytes(line);
            total = now;
        }
    }

    private static byte[] Compress(Recording r)
    {
        var raw = new MemoryStream();
        using (var w = new BinaryWriter(raw, Encoding.UTF8, leaveOpen: true))
        {
            var s = r.Setup;
            // A null scene is stored as an empty string and a null level as 0, which Decompress
            // turns back into null. A level of 0 therefore does not survive the round trip.
            w.Write(s.Scene ?? "");
            w.Write(s.Level ?? 0);
            w.Write(s.Seed);
            w.Write(s.Cheats);
            w.Write(s.Autopilot);
            w.Write(s.FrameTime);
            w.Write((byte)s.Clock);
            w.Write(s.StartNow);
            w.Write(s.ScreenWidth);
            w.Write(s.ScreenHeight);
            w.Write(s.Saves.Files.Count);
            foreach (var (fileName, fileBytes) in s.Saves.Files)
            {
                w.Write(fileName);
                // The length goes before the bytes because ReadBytes needs it to know where they
                // stop.
                w.Write(fileBytes.Length);
                w.Write(fileBytes);
            }
            w.Write(r.FrameCount);
            w.Write(r.Frames.Length);
            w.Write(r.Frames);
            w.Write((byte)r.End);
            // Flag and value are both written even without a hash, which keeps the layout the same
            // and lets a real hash of 0 differ from none.
            w.Write(r.StateHash.HasValue);
            w.Write(r.StateHash ?? 0UL);
            w.Write(r.HashAfterQuit);
        }
        var packed = new MemoryStream();
        // Disposing the gzip stream writes its last block and trailer, so this must finish before
        // ToArray. GetBuffer may be longer than the data, hence the explicit length.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(raw.GetBuffer(), 0, (int)raw.Length);
        return packed.ToArray();
    }

    private static Recording Decompress(byte[] bytes, int start, int length, string build, string content)
    {
        using var unpacked = new GZipStream(new MemoryStream(bytes, start, length, writable: false), CompressionMode.Decompress);
        // Every read below goes through this limit, so the unpacked total is capped whatever the
        // lengths in the data claim.
        using var gzip = new BoundedReadStream(unpacked, MaxUnpackedLength);
        using var r = new BinaryReader(gzip, Encoding.UTF8);
        string scene = r.ReadString();
        if (scene.Length > MaxSceneNameLength) throw new ReplayDamagedException($"its scene name is {scene.Length} characters long");
        int level = r.ReadInt32();
        int seed = r.ReadInt32();
        bool cheats = r.ReadBoolean();
        bool autopilot = r.ReadBoolean();
        float frameTime = r.ReadSingle();
        var clock = (ReplayClock)r.ReadByte();
        // A cast from a byte to an enum accepts undefined values without complaint, so the value
        // has to be tested.
        if (!Enum.IsDefined(clock)) throw new ReplayDamagedException("its clock is of no known kind");
        double startNow = r.ReadDouble();
        int width = r.ReadInt32(), height = r.ReadInt32();
        int fileCount = r.ReadInt32();
        if (fileCount is < 0 or > 8) throw new ReplayDamagedException("it names an impossible number of save files");
        var files = new List<(string, byte[])>();
        for (int i = 0; i < fileCount; i++)
        {
            string fileName = r.ReadString();
            // The comparison is exact, so names differing only in case count as two files.
            if (files.Exists(f => f.Item1 == fileName)) throw new ReplayDamagedException($"it holds the save file '{Cut(fileName)}' twice");
            files.Add((fileName, ReadBytes(r, "a save file", MaxSaveFileLength)));
        }
        int frameCount = r.ReadInt32();
        byte[] frames = ReadBytes(r, "the frame records", MaxUnpackedLength);
        var end = (ReplayEnd)r.ReadByte();
        if (!Enum.IsDefined(end)) throw new ReplayDamagedException("its ending is of no known kind");
        bool hasHash = r.ReadBoolean();
        ulong hash = r.ReadUInt64();
        bool afterQuit = r.ReadBoolean();
        // Expects the end of the stream here; a leftover byte means the data does not match this
        // layout.
        if (gzip.ReadByte() != -1) throw new ReplayDamagedException("it holds more than a recording");
        return new Recording
        {
            Build = build,
            Content = content,
            Setup = new ReplaySetup
            {
                Scene = scene.Length == 0 ? null : scene,
                Level = level == 0 ? null : level,
                Seed = seed,
                Cheats = cheats,
                Autopilot = autopilot,
                FrameTime = frameTime,
                Clock = clock,
                StartNow = startNow,
                ScreenWidth = width,
                ScreenHeight = height,
                Saves = SaveSnapshot.Of(files),
            },
            Frames = frames,
            FrameCount = frameCount,
            End = end,
            StateHash = hasHash ? hash : null,
            HashAfterQuit = afterQuit,
        };
    }

    /// <summary>
    /// Keeps a name taken from the file from swelling the one-line message: 41 characters become
    /// the first 40 and an ellipsis.
    /// </summary>
    private static string Cut(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static byte[] ReadBytes(BinaryReader r, string what, int most)
    {
        int length = r.ReadInt32();
        // Tested before reading, so a false length cannot cause a huge allocation.
        if (length < 0 || length > most) throw new ReplayDamagedException($"{what} claims an impossible length");
        byte[] data = r.ReadBytes(length);
        // BinaryReader.ReadBytes returns a shorter array at the end of the stream instead of
        // throwing.
        if (data.Length != length) throw new ReplayDamagedException($"{what} end early");
        return data;
    }

    // Every frame record must read, and exactly fill the records: a mismatch means the file is not what it says.
    private static void Validate(Recording r)
    {
        if (r.FrameCount < 0) throw new ReplayDamagedException("it claims a negative number of frames");
        // Phrased as the negation of the valid range so that NaN, for which both comparisons are
        // false, is refused too.
        if (!(r.Setup.FrameTime > 0f && r.Setup.FrameTime <= 1f)) throw new ReplayDamagedException("its frame time is out of range");
        // Multiplying as double avoids integer overflow. At a frame time of 0.5, 28800 frames make
        // exactly 14400 seconds and pass; one more is refused.
        if (r.FrameCount * (double)r.Setup.FrameTime > MaxRecordedSeconds)
            throw new ReplayDamagedException($"it claims {r.FrameCount} frames, more than {MaxRecordedSeconds / 3600} hours of play");
        var reader = new ByteReader(r.Frames, 0, r.Frames.Length);
        var frame = new InputFrame();
        bool clock = r.Setup.Clock == ReplayClock.Real;
        // The same frame is passed each time because a record holds the changes from the frame
        // before it. Records that end too early throw from ByteReader.
        for (int i = 0; i < r.FrameCount; i++) FrameCodec.Read(reader, frame, clock);
        if (!reader.AtEnd) throw new ReplayDamagedException("its frame records run past the frames it counts");
    }
}
