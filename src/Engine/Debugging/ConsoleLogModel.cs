namespace Engine.Debugging;

/// <summary>
/// What the debug console shows: the newest lines of a host's log (a bounded ring), filtered by level and
/// by a search text, with counts per level. The overlay reads <see cref="VisibleCount"/> and
/// <see cref="GetVisible"/>; the list of visible lines is rebuilt only after a change.
/// </summary>
public sealed class ConsoleLogModel : IDisposable
{
    private readonly Log log;
    private readonly ConsoleLogEntry?[] ring;
    private readonly List<ConsoleLogEntry> visible = new();
    private readonly bool[] shown = [true, true, true];
    private readonly int[] counts = new int[3];
    private int head;
    private int count;
    private long sequence;
    private string search = string.Empty;
    private bool dirty = true;

    /// <summary>Follows <paramref name="log"/>, keeping its newest <paramref name="capacity"/> lines (those already written too).</summary>
    public ConsoleLogModel(Log log, int capacity = 1000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.log = log;
        ring = new ConsoleLogEntry?[capacity];
        var existing = log.Entries;
        for (int i = Math.Max(0, existing.Count - capacity); i < existing.Count; i++) Add(existing[i]);
        log.Written += Add;
    }

    /// <summary>The colour of unstyled text at <paramref name="level"/>.</summary>
    public static Color ColorOf(LogLevel level) => level switch
    {
        LogLevel.Error => new Color(1f, 0.35f, 0.3f),
        LogLevel.Warning => new Color(1f, 0.85f, 0.2f),
        _ => new Color(0.9f, 0.9f, 0.9f),
    };

    /// <summary>Raised after a line arrives, the lines are cleared or a filter changes.</summary>
    public event Action? Changed;

    /// <summary>The most lines kept.</summary>
    public int Capacity => ring.Length;

    /// <summary>Lines kept, of every level.</summary>
    public int Count => count;

    /// <summary>Lines kept at <paramref name="level"/>.</summary>
    public int CountOf(LogLevel level) => counts[(int)level];

    /// <summary>True when lines of <paramref name="level"/> are shown.</summary>
    public bool IsShown(LogLevel level) => shown[(int)level];

    /// <summary>Shows or hides the lines of <paramref name="level"/>.</summary>
    public void SetShown(LogLevel level, bool show)
    {
        if (shown[(int)level] == show) return;
        shown[(int)level] = show;
        Touch();
    }

    /// <summary>Only lines whose plain text contains this (ignoring case) are shown; empty shows all.</summary>
    public string SearchText
    {
        get => search;
        set
        {
            value ??= string.Empty;
            if (value == search) return;
            search = value;
            Touch();
        }
    }

    /// <summary>The number of lines that pass the filters.</summary>
    public int VisibleCount
    {
        get
        {
            Refresh();
            return visible.Count;
        }
    }

    /// <summary>The <paramref name="index"/>th visible line, oldest first.</summary>
    public ConsoleLogEntry GetVisible(int index)
    {
        Refresh();
        return visible[index];
    }

    /// <summary>Copies the visible lines, oldest first, into <paramref name="into"/> (cleared first).</summary>
    public void CopyVisible(List<ConsoleLogEntry> into)
    {
        Refresh();
        into.Clear();
        into.AddRange(visible);
    }

    /// <summary>Forgets every kept line (the log itself keeps its own).</summary>
    public void Clear()
    {
        Array.Clear(ring);
        Array.Clear(counts);
        head = 0;
        count = 0;
        Touch();
    }

    private void Add(LogEntry entry)
    {
        var line = new ConsoleLogEntry(entry, sequence++);
        int slot = (head + count) % ring.Length;
        if (count == ring.Length)
        {
            counts[(int)ring[head]!.Level]--;
            ring[head] = line;
            head = (head + 1) % ring.Length;
        }
        else
        {
            ring[slot] = line;
            count++;
        }
        counts[(int)entry.Level]++;
        Touch();
    }

    private void Touch()
    {
        dirty = true;
        Changed?.Invoke();
    }

    private void Refresh()
    {
        if (!dirty) return;
        dirty = false;
        visible.Clear();
        for (int i = 0; i < count; i++)
        {
            var line = ring[(head + i) % ring.Length]!;
            if (!shown[(int)line.Level]) continue;
            if (search.Length > 0 && line.PlainText.IndexOf(search, StringComparison.OrdinalIgnoreCase) < 0) continue;
            visible.Add(line);
        }
    }

    /// <summary>Stops following the log.</summary>
    public void Dispose() => log.Written -= Add;
}
