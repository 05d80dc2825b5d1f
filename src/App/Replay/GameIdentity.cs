using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace App.Replay;

/// <summary>
/// Which game made a recording: the build (its version and source revision) and a fingerprint of the content
/// it played. A replay needs both to match, since either changes how a run unfolds.
/// </summary>
public static class GameIdentity
{
    /// <summary>The build of this game, as its version stamp says ("1.0.0+revision").</summary>
    public static string Build { get; } = typeof(GameIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { Length: > 0 } v
        ? v.Replace(' ', '_')
        : "unknown";

    /// <summary>A fingerprint of every file of <paramref name="contentDir"/>, by path and bytes (16 hex digits).</summary>
    public static string Content(string contentDir)
    {
        string root = Path.GetFullPath(contentDir);
        var paths = Engine.Content.ContentWalk.Files(root, "*")
            .Select(p => (Relative: Path.GetRelativePath(root, p).Replace('\\', '/'), Full: p))
            .OrderBy(p => p.Relative, StringComparer.Ordinal)
            .ToArray();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        foreach (var (relative, full) in paths)
        {
            byte[] name = Encoding.UTF8.GetBytes(relative);
            byte[] bytes = File.ReadAllBytes(full);
            System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, name.Length);
            hash.AppendData(length);
            hash.AppendData(name);
            System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, bytes.Length);
            hash.AppendData(length);
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 8));
    }
}
