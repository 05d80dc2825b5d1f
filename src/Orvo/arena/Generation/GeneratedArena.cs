using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvo.Generation;

/// <summary>
/// One generated arena: the level, run seed and variant it was drawn from, its plan, and its template as
/// content JSON. <see cref="Hash"/> fingerprints that text, so two arenas with the same hash are the same arena.
/// </summary>
public sealed class GeneratedArena
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    internal GeneratedArena(int level, long seed, int variant, ArenaPlan plan, ArenaTheme theme, JsonObject template, string layout)
    {
        Level = level;
        Seed = seed;
        Variant = variant;
        Plan = plan;
        Theme = theme;
        Text = template.ToJsonString(Indented).ReplaceLineEndings("\n") + "\n";
        Hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Text)));
        Layout = layout;
    }

    /// <summary>The level number, from 13.</summary>
    public int Level { get; }

    /// <summary>The run's seed it was drawn with.</summary>
    public long Seed { get; }

    /// <summary>Which draw of the level it is, from 0; later draws are easier.</summary>
    public int Variant { get; }

    /// <summary>Its numbers.</summary>
    public ArenaPlan Plan { get; }

    /// <summary>Its look.</summary>
    public ArenaTheme Theme { get; }

    /// <summary>The template file's text (indented, LF line ends).</summary>
    public string Text { get; }

    /// <summary>SHA-256 of <see cref="Text"/>, lower-case hex.</summary>
    public string Hash { get; }

    /// <summary>
    /// What a player finds where, in one line: each platform's size, offset, trampoline row and guards, and its
    /// power-ups' spots to the decimetre. Two arenas that play differently have different layouts even when only
    /// their scenery would tell them apart otherwise.
    /// </summary>
    public string Layout { get; }

    /// <summary>The content path the template is kept under once built, one per arena.</summary>
    public string ContentPath => $"generated/Arena_{Level}_{Hash[..12]}";

    /// <summary>The template as a parsed document, for building.</summary>
    public JsonDocument Document() => JsonDocument.Parse(Text);
}
