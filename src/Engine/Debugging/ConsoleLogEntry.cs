namespace Engine.Debugging;

/// <summary>One line kept by the console: the log entry, and its styled spans and plain text made when first asked for.</summary>
public sealed class ConsoleLogEntry
{
    private List<MarkupSpan>? spans;
    private string? plain;

    internal ConsoleLogEntry(LogEntry entry, long sequence)
    {
        Entry = entry;
        Sequence = sequence;
    }

    /// <summary>The log entry as written.</summary>
    public LogEntry Entry { get; }

    /// <summary>The entry's level.</summary>
    public LogLevel Level => Entry.Level;

    /// <summary>The text as written, markup included.</summary>
    public string Text => Entry.Text;

    /// <summary>Position of this line among every line the console has heard (grows forever; survives trimming).</summary>
    public long Sequence { get; }

    /// <summary>The text without its markup.</summary>
    public string PlainText => plain ??= LogMarkup.Strip(Entry.Text);

    /// <summary>The text as styled spans; unstyled parts take the level's colour.</summary>
    public IReadOnlyList<MarkupSpan> Spans
    {
        get
        {
            if (spans is null)
            {
                spans = new List<MarkupSpan>();
                LogMarkupParser.Parse(Entry.Text, ConsoleLogModel.ColorOf(Entry.Level), spans);
            }
            return spans;
        }
    }
}
