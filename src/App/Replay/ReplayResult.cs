using App.Autopilot;

namespace App.Replay;

/// <summary>What a replay came to: the state it ended in, how its level went, and whether errors were logged.</summary>
public sealed record ReplayResult(ulong StateHash, AutopilotResult Outcome, int Level, int ErrorsLogged);
