/*
 * Declares the options and subcommands of the game and turns a parsed command line into one run.
 * Build only sets up the tree; nothing starts until the caller invokes the returned command. The
 * root action then copies the parsed values into a LaunchSettings, has two checks look for a
 * mistake in them, and passes on to the progress reset or to GameLauncher. Subcommands bring their
 * own actions, so the root action runs only when none of them is named.
 */
using System.CommandLine;

namespace App;

/// <summary>The command line of the game.</summary>
public static class AppCommandLine
{
    /// <summary>Builds the root command with its options and subcommands.</summary>
    public static RootCommand Build()
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (for tests and servers)." };
        // Left out, this reads as 0, with --screenshot too: the 120 frames named in that option's
        // help are not filled in here.
        var frames = new Option<int>("--frames") { Description = "Stop after this many frames; 0 runs until the window closes.", DefaultValueFactory = _ => 0, CustomParser = WholeNumbers.From("--frames", 0) };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame to this PNG file and exit (with --frames, default 120)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and logs (default: the player's data folder, or ORVO_DATA_DIR)." };
        var content = new Option<string?>("--content") { Description = "The content folder (default: content/ beside the game)." };
        // Nullable, so that a missing --seed (null) stays distinct from --seed 0.
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator, for repeatable runs.", CustomParser = WholeNumbers.Optional("--seed", int.MinValue) };
        var scene = new Option<string?>("--scene") { Description = "The scene to open instead of the first one." };
        var level = new Option<int?>("--level") { Description = "Start at this level (from 1, its arena of the level scene) and go on from it; the saved choice of arena is kept.", CustomParser = WholeNumbers.Optional("--level", int.MinValue) };
        var cheats = new Option<bool>("--cheats") { Description = "Turn on the testers' cheats (Space wins, R reloads, the console menu's cheat lines) in a release build." };
        var autopilot = new Option<bool>("--autopilot") { Description = "The game plays itself; any key or click hands control back. With --headless: play one arena to its end and print how it went." };
        // The default appears only in the help text; without the option MaxSeconds is passed on as
        // null.
        var maxSeconds = new Option<float?>("--max-seconds") { Description = $"The game seconds a headless autopilot run may take (default {Autopilot.AutopilotRun.DefaultMaxSeconds:0}).", CustomParser = SecondsOption.Parser("--max-seconds") };
        var stateHash = new Option<bool>("--state-hash") { Description = "A headless autopilot run also prints a fingerprint of the state it ended in." };
        var record = new Option<string?>("--record") { Description = "Record the run to this file (seed, saves, every frame's input and the state it ends in), to replay it later." };
        var replay = new Option<string?>("--replay") { Description = "With --headless: play a file written by --record as fast as possible and print the state hash it ends in." };
        var stateJson = new Option<string?>("--state-json") { Description = "When the run ends (last frame, quit, window closed, Ctrl+C or a termination signal), write its state to this file as one JSON object: scene, level, state, money, windows and the player." };
        // StartupSuite times a launch by waiting for an output line that starts with
        // FirstFrameRun.Line, so the help quotes that same member instead of repeating its text.
        var printFirstFrame = new Option<bool>("--print-first-frame") { Description = $"Show the first frame, print \"{FirstFrameRun.Line}\" with the milliseconds since the process started, and exit (start-up benchmarks)." };
        var logLevel = new Option<LogLevelOption>("--log-level")
        {
            Description = "What the console shows: debug (also developers' tracing lines, which then go to the log file too), info (every line of the log file), warning (the default: warnings, errors and the lines a player needs) or error.",
            DefaultValueFactory = _ => LogLevelOption.Default,
            CustomParser = LogLevelOption.Parse,
        };
        var resetProgress = ResetProgressCommand.CreateResetOption();
        var yes = ResetProgressCommand.CreateYesOption();

        // An option takes part only once it is in this command, and its value reaches the game
        // only if the action below reads it: a new one needs all three steps.
        var root = new RootCommand("Bounce Brawl: an arcade brawler of platforms, trampolines and punches.")
        {
            headless, frames, screenshot, dataDir, content, seed, scene, level, autopilot, maxSeconds, stateHash, record, replay, stateJson, resetProgress, yes, cheats, logLevel,
        };
        root.Options.Add(printFirstFrame);
        // RootCommand adds its own version option. Only its action is replaced, and it receives
        // the content option so that it can look up that folder in the parse result.
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new VersionLine(content);
        root.Subcommands.Add(ValidateContentCommand.Create());
        root.Subcommands.Add(Endless.GenerateArenaCommand.Create());
        root.Subcommands.Add(Endless.ProofRunCommand.Create());
        root.SetAction(parse =>
        {
            // Values are looked up by option object, not by name, which is why the action captures
            // the locals above.
            var settings = new LaunchSettings
            {
                Launch = string.Join(' ', parse.Tokens.Select(static t => t.Value)),
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                DataDir = parse.GetValue(dataDir),
                ContentDir = parse.GetValue(content),
                Seed = parse.GetValue(seed),
                Scene = parse.GetValue(scene),
                Level = parse.GetValue(level),
                Cheats = parse.GetValue(cheats),
                Autopilot = parse.GetValue(autopilot),
                MaxSeconds = parse.GetValue(maxSeconds),
                StateHash = parse.GetValue(stateHash),
                Record = parse.GetValue(record),
                Replay = parse.GetValue(replay),
                StateJson = parse.GetValue(stateJson),
                PrintFirstFrame = parse.GetValue(printFirstFrame),
                LogLevel = parse.GetValue(logLevel),
            };
            // The launch checks run only when the replay checks return null, so one mistake is
            // reported at a time. Both come before the reset below, so a rejected command line
            // deletes no progress.
            string? mistake = Replay.ReplayChecks.Problem(settings) ?? LaunchChecks.Problem(settings);
            if (mistake is not null)
            {
                Console.Error.WriteLine("error: " + mistake);
                return ExitCodes.CommandLine;
            }
            // A reset replaces the game run: of the settings it takes just the data folder, along
            // with --yes and the console's input and output. Either way the result is the exit
            // code.
            return parse.GetValue(resetProgress) ? ResetProgressCommand.Run(settings.DataDir, parse.GetValue(yes), Console.In, Console.Out) : GameLauncher.Run(settings);
        });
        return root;
    }
}
