namespace Engine.Debugging;

/// <summary>
/// What the console's menu lists: a way back to the game while it is paused for inspection, the commands the
/// game added (<see cref="Add"/>) under their groups, and the scenes of the build, each loaded by a tap.
/// Lines are kept and reused, so listing the menu again allocates nothing once each line exists.
/// </summary>
public sealed class ConsoleMenuModel
{
    /// <summary>The heading of the build's scenes.</summary>
    public const string ScenesHeading = "Scenes";

    /// <summary>The heading over the resume line while the game is paused for inspection.</summary>
    public const string PausedHeading = "Paused for inspection";

    /// <summary>The line that resumes a game paused for inspection.</summary>
    public const string ResumeLabel = "Resume game";

    private readonly List<ConsoleMenuItem> items = new();
    private readonly List<(string Group, ConsoleMenuItem Item)> commands = new();
    private readonly Dictionary<string, ConsoleMenuItem> headings = new();
    private readonly Dictionary<string, ConsoleMenuItem> scenes = new();
    private readonly Action<string> loadScene;
    private readonly ConsoleMenuItem pausedHeading = new(PausedHeading, null);
    private readonly ConsoleMenuItem resume;

    internal ConsoleMenuModel(Action<string> loadScene, Action resume)
    {
        this.loadScene = loadScene;
        this.resume = new ConsoleMenuItem(ResumeLabel, resume);
    }

    /// <summary>Raised when a command is added or removed.</summary>
    public event Action? Changed;

    /// <summary>The lines as of the last <see cref="Refresh"/>.</summary>
    public int Count => items.Count;

    /// <summary>The <paramref name="index"/>th line, top first.</summary>
    public ConsoleMenuItem Get(int index) => items[index];

    /// <summary>The commands added so far, in the order of addition.</summary>
    public int CommandCount => commands.Count;

    /// <summary>Adds a command under <paramref name="group"/>; the returned line removes it again (<see cref="Remove"/>).</summary>
    public ConsoleMenuItem Add(string group, string label, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var item = new ConsoleMenuItem(label, run);
        commands.Add((group, item));
        Changed?.Invoke();
        return item;
    }

    /// <summary>Removes a command added by <see cref="Add"/>; false when it is not listed.</summary>
    public bool Remove(ConsoleMenuItem? item)
    {
        if (item is null) return false;
        for (int i = 0; i < commands.Count; i++)
        {
            if (!ReferenceEquals(commands[i].Item, item)) continue;
            commands.RemoveAt(i);
            Changed?.Invoke();
            return true;
        }
        return false;
    }

    /// <summary>Lists the lines anew: the resume line while <paramref name="paused"/>, the commands by group, then <paramref name="buildList"/>.</summary>
    public void Refresh(IReadOnlyList<string> buildList, bool paused)
    {
        items.Clear();
        if (paused)
        {
            items.Add(pausedHeading);
            items.Add(resume);
        }
        // Groups in the order their first command came; each group's commands in their own order.
        for (int i = 0; i < commands.Count; i++)
        {
            string group = commands[i].Group;
            if (FirstOfGroup(group) != i) continue;
            items.Add(Heading(group));
            for (int j = i; j < commands.Count; j++)
                if (commands[j].Group == group) items.Add(commands[j].Item);
        }
        if (buildList.Count == 0) return;
        items.Add(Heading(ScenesHeading));
        for (int i = 0; i < buildList.Count; i++) items.Add(Scene(buildList[i]));
    }

    /// <summary>Runs the line at <paramref name="index"/>; false for a heading or an index outside the lines.</summary>
    public bool Run(int index)
    {
        if ((uint)index >= (uint)items.Count || items[index].Run is not { } run) return false;
        run();
        return true;
    }

    private int FirstOfGroup(string group)
    {
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].Group == group) return i;
        return -1;
    }

    private ConsoleMenuItem Heading(string name)
    {
        if (!headings.TryGetValue(name, out var item)) headings[name] = item = new ConsoleMenuItem(name, null);
        return item;
    }

    private ConsoleMenuItem Scene(string name)
    {
        if (!scenes.TryGetValue(name, out var item)) scenes[name] = item = new ConsoleMenuItem(name, () => loadScene(name));
        return item;
    }
}
