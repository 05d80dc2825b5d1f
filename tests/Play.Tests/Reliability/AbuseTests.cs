/*
 * Starts the game as a separate process through AppRun with bad arguments, a read-only save or
 * damaged content, then checks the exit code and the text it printed. Each table row carries a
 * delegate that prepares a fresh ScratchFolder, so rows share nothing on disk. Expected command
 * line errors hold {dir}, which is replaced only when the test runs, because the folder's name is
 * random. Content rows launch the program twice on the same damaged copy: first to validate it,
 * then to start a level from it.
 */
using System.Text.RegularExpressions;
using Play.Tests.Window;

namespace Play.Tests.Reliability;

/// <summary>
/// The game run as its own process with inputs a reliability tester would try, one row each: the exact
/// line it says, its exit code, and that no stack trace reaches the player.
/// </summary>
public class AbuseTests
{
    /// <summary>
    /// One row: how to prepare the scratch folder (returns the arguments, with {dir} for it), the one line
    /// expected on the error stream ({dir} again), and the exit code.
    /// </summary>
    public sealed record Case(string What, Func<ScratchFolder, string[]> Prepare, string Line, int ExitCode)
    {
        /// <summary>
        /// The ToString a record generates would print the delegate and the expected line too; this
        /// names a row in the test output by its description alone.
        /// </summary>
        public override string ToString() => What;
    }

    /// <summary>
    /// Tail shared by the data folder rows. The whole line is compared for equality, so a change to
    /// the game's wording has to be made here as well.
    /// </summary>
    private const string DataDirValid = "it takes a folder the game can write its saves and log in";
    private const string ContentValid = "it takes the game's content folder, the one that holds project.json";

    /// <summary>
    /// The delegates run inside the test, so File and Folder create their entries only then. In the
    /// interpolated strings a doubled brace yields a literal {dir}, which the plain strings write
    /// with single braces. The value 99999999999 is above the int maximum of 2147483647 and must be
    /// refused like a word, not wrapped or cut.
    /// </summary>
    public static TheoryData<Case> CommandLine => new()
    {
        new("--frames abc", s => ["--headless", "--data-dir", s.Path, "--frames", "abc"],
            "error: --frames takes a whole number from 0 to 2147483647; 'abc' is not one. Run with --help for the valid options.", 2),
        new("--frames 99999999999", s => ["--headless", "--data-dir", s.Path, "--frames", "99999999999"],
            "error: --frames takes a whole number from 0 to 2147483647; '99999999999' is not one. Run with --help for the valid options.", 2),
        new("--seed with no number", s => ["--headless", "--data-dir", s.Path, "--seed", "one"],
            "error: --seed takes a whole number from -2147483648 to 2147483647; 'one' is not one. Run with --help for the valid options.", 2),
        new("--data-dir that is a file", s => ["--headless", "--data-dir", File("{dir}/file", s)],
            $"error: --data-dir '{{dir}}/file' cannot be used: it is a file, not a folder; {DataDirValid}.", 2),
        new("--data-dir below a file", s => ["--headless", "--data-dir", File("{dir}/file", s) + "/saves"],
            $"error: --data-dir '{{dir}}/file/saves' cannot be used: '{{dir}}/file' is a file, not a folder; {DataDirValid}.", 2),
        new("--data-dir whose log file is a folder", s => ["--headless", "--data-dir", Folder("{dir}/data", s, "bounce-brawl.log")],
            $"error: --data-dir '{{dir}}/data' cannot be used: its log file '{{dir}}/data/bounce-brawl.log' cannot be written: it is a folder, not a file; {DataDirValid}.", 2),
        new("--screenshot that is a folder", s => ["--data-dir", s.Path, "--screenshot", Folder("{dir}/shots", s)],
            "error: --screenshot '{dir}/shots' cannot be written: it is a folder, not a file; it takes a PNG file in a place that can be written.", 2),
        new("--screenshot below a file", s => ["--data-dir", s.Path, "--screenshot", File("{dir}/file", s) + "/shot.png"],
            "error: --screenshot '{dir}/file/shot.png' cannot be written: '{dir}/file' is a file, not a folder; it takes a PNG file in a place that can be written.", 2),
        new("--content /nonexistent", s => ["--headless", "--data-dir", s.Path, "--content", s.Sub("nonexistent")],
            $"error: --content '{{dir}}/nonexistent': no such folder; {ContentValid}.", 2),
        new("--content without project.json", s => ["--headless", "--data-dir", s.Path, "--content", Folder("{dir}/empty", s)],
            $"error: --content '{{dir}}/empty' has no project.json; {ContentValid}.", 2),
        new("validate-content /nonexistent", s => ["validate-content", s.Sub("nonexistent")],
            $"error: validate-content '{{dir}}/nonexistent': no such folder; {ContentValid}.", 2),
    };

    /// <summary>
    /// The message must be the program's entire output, not merely part of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommandLine))]
    public void A_mistake_on_the_command_line_is_one_line_and_exit_code_2(Case row)
    {
        using var scratch = new ScratchFolder();
        // Prepare is evaluated before the process starts, so the files and folders its arguments
        // name already exist at launch.
        var run = AppRun.Run(null, row.Prepare(scratch));

        Assert.Equal(row.ExitCode, run.ExitCode);
        // Both streams are joined, so stray text on either one breaks the equality below. Trim
        // removes only the outer whitespace, so a second line would still show.
        string said = (run.Output + run.Errors).Trim();
        Assert.Equal(row.Line.Replace("{dir}", scratch.Path), said);
    }

    /// <summary>
    /// Two runs with the same arguments share one data folder: the first creates the save, the
    /// second meets it write-protected.
    /// </summary>
    [Fact]
    public void A_read_only_save_is_one_warning_and_a_normal_exit()
    {
        using var scratch = new ScratchFolder();
        string[] args = ["--headless", "--frames", "3", "--scene", "Level_1", "--data-dir", scratch.Path];
        // This run has to succeed and leave save.db behind, or there would be no file to protect
        // and read below.
        Assert.Equal(0, AppRun.Run(null, args).ExitCode);
        string database = scratch.Sub("save.db");
        // Windows marks the file with an attribute; elsewhere the mode becomes read for user,
        // group and others, with no write bit.
        if (OperatingSystem.IsWindows()) System.IO.File.SetAttributes(database, FileAttributes.ReadOnly);
        else System.IO.File.SetUnixFileMode(database, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Taken after the protection and before the second run, to show at the end that the run
        // left the file byte for byte as it was.
        byte[] before = System.IO.File.ReadAllBytes(database);

        var run = AppRun.Run(null, args);

        Assert.Equal(0, run.ExitCode);
        string said = run.Output + run.Errors;
        // One match over both streams means the problem is told once; a repeat from another part
        // of the start would fail here.
        Assert.Single(Regex.Matches(said, "Save database"));
        Assert.Contains($"warning: Save database '{database}' cannot be used: the file is read-only. It is left as it is and this run starts from a copy of it in memory and keeps its progress there only.", said);
        Assert.DoesNotContain("error:", said);
        NoStackTrace(said);
        Assert.Equal(before, System.IO.File.ReadAllBytes(database));
    }

    /// <summary>One row of content damage: what to do to a copy of the content, and every error line validation prints.</summary>
    public sealed record ContentCase(string What, Action<string> Damage, string[] Errors, bool MetAtStart = true, string? Cascade = null)
    {
        public override string ToString() => What;
    }

    /// <summary>
    /// Damage receives the path of a private copy of the content. Errors are listed in the order
    /// validation prints them, because the lists are compared element by element. In the nesting
    /// row the inserted text has ten characters before the first bracket; the object is depth 1, so
    /// 63 arrays reach the limit of 64 and the next one is refused at byte 10 + 63 = 73.
    /// </summary>
    public static TheoryData<ContentCase> Content => new()
    {
        new("a pool size of 2,000,000,000 and one of -5",
            c => { Edit(c, "assets/pools/CoinPickup.json", "\"size\": 8", "\"size\": 2000000000"); Edit(c, "assets/pools/Confetti.json", "\"size\": 6", "\"size\": -5"); },
            ["error: assets/pools/CoinPickup.json: component PoolType, field 'size': expected a whole number from 0 to 1000, found 2000000000",
             "error: assets/pools/Confetti.json: component PoolType, field 'size': expected a whole number from 0 to 1000, found -5"],
            // The level scene does not make these pools yet; the loader's own test shows the sizes refused on load.
            MetAtStart: false),
        new("100,000 nested arrays in an arena",
            c => Edit(c, "templates/arenas/Arena_1.json", "{", "{ \"deep\": " + new string('[', 100_000) + new string(']', 100_000) + ",", once: true),
            ["error: templates/arenas/Arena_1.json: not valid JSON: The maximum configured depth of 64 has been exceeded. Cannot read next JSON array. LineNumber: 0 | BytePositionInLine: 73."]),
        new("levels: []",
            c => Edit(c, "settings/GameplaySettings.json", new Regex("\"levels\": \\[[^\\]]*\\]"), "\"levels\": []"),
            ["error: LevelsSwitcher: GameplaySettings has no levels; no arena is placed.",
             "error: settings/GameplaySettings.json: component GameplaySettings, field 'levels': expected at least one entry, found none"]),
        new("a directory named like a settings file",
            c => { System.IO.File.Delete(Path.Combine(c, "settings/GameplaySettings.json")); Directory.CreateDirectory(Path.Combine(c, "settings/GameplaySettings.json")); },
            ["error: settings/GameplaySettings.json: a folder where a content file belongs; the file must be a JSON file of that name",
             "error: LevelsSwitcher: there is no GameplaySettings asset in the content; no arena is placed."],
            // Validating the arena sandbox wakes units, which cannot run without the gameplay settings: each says so.
            Cascade: "InvalidOperationException: GameplaySettings not found!"),
    };

    [Theory]
    [MemberData(nameof(Content))]
    public void Damaged_content_is_reported_by_validation_and_at_start_without_a_stack_trace(ContentCase row)
    {
        using var scratch = new ScratchFolder();
        string content = scratch.CopyOfContent();
        // Both launches below read this one damaged copy, so the damage must be complete before
        // the first.
        row.Damage(content);

        var validate = AppRun.Run(null, "validate-content", content);
        Assert.Equal(1, validate.ExitCode);
        // Only lines that begin with the error prefix count; warnings and other output may vary
        // without failing the row.
        var reported = Lines(validate.Output + validate.Errors).Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        // Follow-on errors are dropped only when they begin with the row's Cascade text and also
        // name a place with " (in ". Anything else remains and must match the expected list.
        if (row.Cascade is { } cascade)
            reported.RemoveAll(l => l.StartsWith("error: " + cascade, StringComparison.Ordinal) && l.Contains(" (in ", StringComparison.Ordinal));
        Assert.Equal(row.Errors, reported);
        NoStackTrace(validate.Output + validate.Errors);

        // The data folder lies inside the scratch folder but beside the content, so the saves and
        // log of this run stay out of the content copy.
        var start = AppRun.Run(null, "--headless", "--frames", "3", "--scene", "Level_1", "--content", content, "--data-dir", scratch.Sub("data"));
        string said = start.Output + start.Errors;
        NoStackTrace(said);
        var errors = Lines(said).Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        // A level scene left without its arena has no player for the gameplay camera to follow; that line is a consequence.
        if (row.Errors.Any(e => e.EndsWith("no arena is placed.", StringComparison.Ordinal)))
            errors.Remove("error: CameraZoomRelativeToPlayerScale on Gameplay Camera: no Player in the scene!");
        // The level scene loads what its arena needs; every problem it meets is one the validation reported.
        Assert.All(errors, e => Assert.Contains(e, row.Errors));
        // Assert.All passes on an empty list, so the check above alone would accept a start that
        // reported nothing. Rows whose damage is met at start must therefore also print an error
        // and exit with 1. With MetAtStart false, the exit code is left open and only unexpected
        // errors fail.
        if (row.MetAtStart)
        {
            Assert.Equal(1, start.ExitCode);
            Assert.NotEmpty(errors);
        }
    }

    /// <summary>
    /// Writes a small file where a folder might be expected and returns its full path. Callers
    /// append to the result, as in "/saves", to get a path that runs through a file. The name hides
    /// System.IO.File within this class, which is why the other uses are written in full.
    /// </summary>
    private static string File(string path, ScratchFolder s)
    {
        string full = path.Replace("{dir}", s.Path);
        System.IO.File.WriteAllText(full, "not a folder");
        return full;
    }

    /// <summary>
    /// Returns the outer folder even when inside is given. With "bounce-brawl.log" the caller gets
    /// the data folder, in which a directory already occupies the log file's name.
    /// </summary>
    private static string Folder(string path, ScratchFolder s, string? inside = null)
    {
        string full = path.Replace("{dir}", s.Path);
        Directory.CreateDirectory(inside is null ? full : Path.Combine(full, inside));
        return full;
    }

    /// <summary>
    /// Fails if the text to replace is absent, so a later change to the real content shows up here
    /// and not as a row that tests undamaged files.
    /// </summary>
    private static void Edit(string content, string file, string find, string replace, bool once = false)
    {
        string path = Path.Combine(content, file);
        string text = System.IO.File.ReadAllText(path);
        Assert.Contains(find, text);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // With once, only the first match changes. The nesting row needs this because it looks for
        // "{", and otherwise each object in the file would receive the 100,000 arrays.
        text = once ? text[..at] + replace + text[(at + find.Length)..] : text.Replace(find, replace);
        System.IO.File.WriteAllText(path, text);
    }

    /// <summary>
    /// Pattern form for text whose exact contents may change, such as the list of levels. Only the
    /// first match is replaced, and a dollar sign in the replacement would be read as a regex
    /// substitution.
    /// </summary>
    private static void Edit(string content, string file, Regex find, string replace)
    {
        string path = Path.Combine(content, file);
        string text = System.IO.File.ReadAllText(path);
        Assert.Matches(find, text);
        System.IO.File.WriteAllText(path, find.Replace(text, replace, 1));
    }

    /// <summary>
    /// Removing the trailing carriage return lets the same expected strings match output with
    /// Windows line ends.
    /// </summary>
    private static IEnumerable<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'));

    /// <summary>
    /// Matches a line that starts with whitespace, then "at" and a name running straight into a
    /// parenthesis, such as "   at Game.Step(". Multiline lets the anchor match at each line, so a
    /// trace is found anywhere in the output.
    /// </summary>
    private static void NoStackTrace(string said) => Assert.DoesNotMatch(new Regex(@"^\s+at \S+\(", RegexOptions.Multiline), said);
}
