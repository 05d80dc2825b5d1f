namespace Engine.Content;

/// <summary>The problems found by one load or validation: every one is kept, none stops the others.</summary>
public sealed class ContentProblems
{
    private readonly List<ContentProblem> list = new();

    /// <summary>The problems in the order they were found.</summary>
    public IReadOnlyList<ContentProblem> All => list;

    /// <summary>The number of problems.</summary>
    public int Count => list.Count;

    /// <summary>Adds a problem.</summary>
    public void Add(ContentProblem problem) => list.Add(problem);

    internal void Add(Where where, string message) => list.Add(where.Problem(message));

    internal void Internal(Where where, Exception e)
        => list.Add(where.Problem($"the loader failed unexpectedly ({e.GetType().Name}: {e.Message})") with { IsInternal = true });

    /// <summary>Writes every problem to <paramref name="log"/> as an error line.</summary>
    public void WriteTo(Log log)
    {
        foreach (var p in list) log.Write(LogLevel.Error, p.ToString());
    }
}
