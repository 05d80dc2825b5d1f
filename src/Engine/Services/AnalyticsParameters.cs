using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// The parameters of one event, written straight into a kept JSON buffer: a caller that reports often keeps one
/// and fills it anew for every event, which then allocates nothing. The JSON is the same as that of the
/// dictionary form of <see cref="EventAnalytics.ReportEvent(string, IReadOnlyDictionary{string, string})"/>:
/// one string value per key, in the order added.
/// </summary>
public sealed class AnalyticsParameters
{
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter writer;
    private bool open;

    /// <summary>An empty set of parameters.</summary>
    public AnalyticsParameters()
    {
        writer = new Utf8JsonWriter(buffer);
        Clear();
    }

    /// <summary>Forgets every parameter, to fill the set for the next event.</summary>
    public AnalyticsParameters Clear()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        open = true;
        return this;
    }

    /// <summary>Adds <paramref name="key"/> with a text value.</summary>
    public AnalyticsParameters Add(string key, string value)
    {
        Writable().WriteString(key, value);
        return this;
    }

    /// <summary>Adds <paramref name="key"/> with a whole number, written as decimal digits.</summary>
    public AnalyticsParameters Add(string key, int value)
    {
        Span<char> text = stackalloc char[12];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        Writable().WriteString(key, text[..length]);
        return this;
    }

    /// <summary>Adds <paramref name="key"/> with a number written as a general decimal number in <paramref name="format"/>.</summary>
    public AnalyticsParameters Add(string key, float value, IFormatProvider format)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int length, default, format);
        Writable().WriteString(key, text[..length]);
        return this;
    }

    /// <summary>The JSON object of the parameters added so far.</summary>
    internal ReadOnlySpan<byte> Json
    {
        get
        {
            if (open)
            {
                writer.WriteEndObject();
                writer.Flush();
                open = false;
            }
            return buffer.WrittenSpan;
        }
    }

    private Utf8JsonWriter Writable()
    {
        if (!open) throw new InvalidOperationException("These parameters were already reported; clear them before adding more.");
        return writer;
    }
}
