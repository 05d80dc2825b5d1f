/*
 * Hands altered and intact replay files to ReplayLaunch.Run in this process and checks the exit
 * code and the lines on both writers. The SmallRecording fixture makes one good recording; the
 * tests only read it and write their variants under other names in the same folder. One theory
 * mostly spoils the file itself, the other writes recordings whose claims or launch are out of
 * bounds. The remaining facts play files that are accepted and look at how the run ends.
 */
using System.Text;
using App;
using App.Replay;
using Play.Tests.Reliability;

namespace Play.Tests.Replay;

/// <summary>
/// A replay file that cannot be played as recorded is one line naming the problem and exit 2, before a frame
/// plays; a replay that ends elsewhere than its recording says so with both hashes and exit 7.
/// </summary>
public class ReplayFileProblemTests : IClassFixture<ReplayFileProblemTests.SmallRecording>
{
    /// <summary>One short recorded run, made once for the class.</summary>
    public sealed class SmallRecording : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the folder exists by the time
        /// File is built from it.
        /// </summary>
        public readonly ScratchFolder Scratch = new();
        /// <summary>
        /// Hides System.IO.File inside this nested class only; the tests outside it still reach the
        /// framework's File.
        /// </summary>
        public readonly string File;
        public readonly ulong Hash;

        public SmallRecording()
        {
            File = Scratch.Sub("small.bbr");
            // Ninety frames at 60 a second are the 1.5 s that the replay tests expect in the
            // output.
            Hash = ScriptedRecording.Record(File, Scratch.Sub("data"), level: 1, seed: 21, 90, ScriptedRecording.EveryKindOfInput);
        }

        public void Dispose() => Scratch.Dispose();
    }

    private readonly SmallRecording small;

    /// <summary>
    /// xUnit builds a new instance of this class for each test but passes the same fixture, so a
    /// change to its file would reach the other tests.
    /// </summary>
    public ReplayFileProblemTests(SmallRecording small) => this.small = small;

    private static (int Code, string[] Output, string[] Errors) Replay(string file)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ReplayLaunch.Run(new LaunchSettings { Headless = true, Replay = file }, ScriptedRecording.Content, output, errors);
        return (code, Lines(output), Lines(errors));
    }

    /// <summary>
    /// Trimming also drops a carriage return and lines of blanks only, so the line counts do not
    /// depend on the platform's line ending.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The first value picks the case in the switch and names the file, the second is a part of the
    /// error line that must appear.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut", "is cut short: " },
        { "flip", "is damaged: its checksum does not match its contents" },
        { "flip-last", "is damaged: its checksum does not match its contents" },
        { "longer", "is damaged: it has 3 bytes more than its first line says" },
        { "format", "is a replay of format version 2; this game plays format version 1" },
        { "build", "was recorded by another version of the game (build 0.9.0+elsewhere" },
        { "content", "was recorded by another version of the game (build " },
        { "text", "is not a replay of this game" },
        { "empty", "is empty" },
        { "missing", ": no such file; it takes a file written by --record." },
        { "folder", "is a folder; it takes a file written by --record." },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_cannot_be_played_is_one_line_and_exit_2(string damage, string says)
    {
        // The names share one folder with those of the other tests, so a new row needs a name not
        // yet used; "small" would overwrite the good recording.
        string file = small.Scratch.Sub(damage + ".bbr");
        byte[] good = File.ReadAllBytes(small.File);
        switch (damage)
        {
            case "cut": File.WriteAllBytes(file, good[..(good.Length - 40)]); break;
            case "flip": File.WriteAllBytes(file, Flip(good, good.Length / 2)); break;
            case "flip-last": File.WriteAllBytes(file, Flip(good, good.Length - 1)); break;
            // Three extra bytes, the number the expected message gives.
            case "longer": File.WriteAllBytes(file, [.. good, 1, 2, 3]); break;
            // The first line claims 10 bytes and only 4 follow, yet the message must be about the
            // version: that is judged before the length.
            case "format": File.WriteAllBytes(file, Encoding.ASCII.GetBytes(ReplayFile.Magic + " 2 build=x content=y bytes=10\nrest")); break;
            // Goes through the real writer with one field changed, so the build is what the reader
            // has to object to.
            case "build": ReplayFile.Write(file, ScriptedRecording.Read(small.File) with { Build = "0.9.0+elsewhere" }); break;
            case "content": ReplayFile.Write(file, ScriptedRecording.Read(small.File) with { Content = "0000000000000000" }); break;
            case "text": File.WriteAllText(file, "level 1: won in 3.0 s\n"); break;
            case "empty": File.WriteAllBytes(file, []); break;
            // Nothing is written, so the path must not exist when Replay gets it.
            case "missing": break;
            case "folder": Directory.CreateDirectory(file); break;
        }

        var (code, output, errors) = Replay(file);

        Assert.Equal(ExitCodes.CommandLine, code);
        // No state hash line on the output shows that the refusal came before a result.
        Assert.Empty(output);
        var line = Assert.Single(errors);
        Assert.StartsWith($"error: --replay '{file}'", line);
        Assert.Contains(says, line);
    }

    /// <summary>
    /// Each row names a changed recording and the complaint it must raise; the scene and level rows
    /// are about the launch, the others about the size or content of the claims.
    /// </summary>
    public static TheoryData<string, string> OutOfBounds => new()
    {
        { "huge-save", "is damaged: a save file claims an impossible length" },
        { "twice", "is damaged: it holds the save file 'save.db' twice" },
        { "hours", "is damaged: it claims 1000000 frames, more than 4 hours of play" },
        { "scene-unknown", "asks for a launch this game cannot make: --scene 'Nope' is not a scene of the game" },
        { "scene-path", "asks for a launch this game cannot make: --scene '../../etc/passwd' is not a scene of the game" },
        { "scene-long", "is damaged: its scene name is 100000 characters long" },
        { "level", "asks for a launch this game cannot make: --level -1: levels are numbered from 1" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_recording_that_claims_too_much_or_a_launch_the_game_cannot_make_is_one_line_and_exit_2(string what, string says)
    {
        var good = ScriptedRecording.Read(small.File);
        // Each "with" makes a changed copy and leaves good as it was. The save of 20 << 20 bytes
        // is 20 MiB, and 1,000,000 frames at 60 a second are about 4.6 hours, past the limit of 4.
        // The scene rows clear Level so that the scene is what the launch asks for.
        var recording = what switch
        {
            "huge-save" => good with { Setup = good.Setup with { Saves = SaveSnapshot.Of([("save.db", new byte[20 << 20])]) } },
            "twice" => good with { Setup = good.Setup with { Saves = SaveSnapshot.Of([("save.db", new byte[16]), ("save.db", new byte[16])]) } },
            "hours" => good with { FrameCount = 1_000_000 },
            "scene-unknown" => good with { Setup = good.Setup with { Scene = "Nope", Level = null } },
            "scene-path" => good with { Setup = good.Setup with { Scene = "../../etc/passwd", Level = null } },
            "scene-long" => good with { Setup = good.Setup with { Scene = new string('s', 100_000), Level = null } },
            "level" => good with { Setup = good.Setup with { Level = -1 } },
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        string file = small.Scratch.Sub(what + ".bbr");
        // The writer takes these values without complaint; the refusal has to come when the file
        // is read or launched.
        ReplayFile.Write(file, recording);
        var run = Replay(file);

        Assert.Equal(ExitCodes.CommandLine, run.Code);
        Assert.Empty(run.Output);
        var line = Assert.Single(run.Errors);
        Assert.StartsWith($"error: --replay '{file}'", line);
        Assert.Contains(says, line);
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay good. XOR with 0x10 turns over one bit, so the
    /// byte is sure to differ: 0x41 becomes 0x51.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_than_its_recording_prints_both_hashes_and_exits_7()
    {
        string file = small.Scratch.Sub("other-end.bbr");
        // XOR with a value other than zero cannot give the same hash back.
        ulong wrong = small.Hash ^ 0x5A5A;
        ReplayFile.Write(file, ScriptedRecording.Read(small.File) with { StateHash = wrong });

        var (code, output, errors) = Replay(file);

        Assert.Equal(ExitCodes.ReplayDiverged, code);
        // The output carries the hash the replay reached; the recorded one appears beside it only
        // in the error line.
        Assert.Equal($"state hash: {small.Hash:x16}", output[0]);
        var line = Assert.Single(errors);
        Assert.Contains($"{small.Hash:x16}", line);
        Assert.Contains($"{wrong:x16}", line);
    }

    [Fact]
    public void A_recording_cut_off_by_a_signal_replays_and_says_it_has_no_hash_to_compare()
    {
        string file = small.Scratch.Sub("interrupted.bbr");
        // With no hash to compare, the run cannot count as diverged, and the exit code tells how
        // the level stood instead.
        ReplayFile.Write(file, ScriptedRecording.Read(small.File) with { StateHash = null, End = ReplayEnd.Interrupted });

        var (code, output, errors) = Replay(file);

        Assert.Equal(ExitCodes.LevelUnfinished, code);
        Assert.Equal([$"state hash: {small.Hash:x16}", "level 1: unfinished after 1.5 s"], output);
        Assert.Contains("cut off by a signal to stop after 90 frames", Assert.Single(errors));
    }

    [Fact]
    public void The_recording_plays_as_recorded()
    {
        var (code, output, errors) = Replay(small.File);

        // A faithful replay still exits with this code, because it reports the level, which 90
        // frames do not finish.
        Assert.Equal(ExitCodes.LevelUnfinished, code);
        Assert.Equal([$"state hash: {small.Hash:x16}", "level 1: unfinished after 1.5 s"], output);
        Assert.Empty(errors);
    }
}
