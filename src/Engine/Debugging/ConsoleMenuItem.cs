namespace Engine.Debugging;

/// <summary>
/// One line of the console's menu: a heading (<see cref="Run"/> null) or something a tap does, such as a
/// command added by the game or a scene of the build to load.
/// </summary>
public sealed class ConsoleMenuItem
{
    internal ConsoleMenuItem(string label, Action? run)
    {
        Label = label;
        Run = run;
    }

    /// <summary>The text of the line.</summary>
    public string Label { get; }

    /// <summary>What a tap on the line does; null for a heading.</summary>
    public Action? Run { get; }

    /// <summary>True for a heading, which a tap does nothing to.</summary>
    public bool IsHeading => Run is null;
}
