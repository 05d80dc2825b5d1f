using System.Globalization;

namespace App.Autopilot;

/// <summary>The end of a headless autopilot run: how it ended and after how many game seconds.</summary>
public readonly record struct AutopilotResult(RunOutcome Outcome, float Seconds)
{
    /// <summary>The console line of the run for level <paramref name="level"/>: "level N: won in T s", "… lost in T s" or "… unfinished after T s".</summary>
    public string Line(int level)
    {
        string seconds = Seconds.ToString("0.0", CultureInfo.InvariantCulture);
        return Outcome switch
        {
            RunOutcome.Won => $"level {level}: won in {seconds} s",
            RunOutcome.Lost => $"level {level}: lost in {seconds} s",
            _ => $"level {level}: unfinished after {seconds} s",
        };
    }
}
