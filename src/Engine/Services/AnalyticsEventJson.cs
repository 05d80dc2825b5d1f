/*
 * Turns events into JSON and reads the id back from a written line. Parameters builds the text
 * stored with an event, and Write later embeds that text unparsed.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>The JSON shape of an event on the wire and in the JSON-lines file.</summary>
internal static class AnalyticsEventJson
{
    public static void Write(Utf8JsonWriter w, AnalyticsEvent e)
    {
        w.WriteStartObject();
        // The unique id goes out, not the row number. AnalyticsOutbox.WriteOldest writes this same
        // shape by hand, so change both together.
        w.WriteString("id", e.Uid);
        w.WriteString("name", e.Name);
        w.WriteString("time", e.CreatedUtc);
        w.WritePropertyName("parameters");
        // Copied in unchecked, so it must already be one complete JSON value.
        w.WriteRawValue(e.ParametersJson, skipInputValidation: true);
        w.WriteEndObject();
    }

    public static string Line(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it; read earlier, the buffer would lack the text.
        using (var w = new Utf8JsonWriter(buffer)) Write(w, e);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Parameters(IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // Null gives an empty object, {}, which Write can still embed.
            if (parameters is not null)
                foreach (var pair in parameters) w.WriteString(pair.Key, pair.Value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The id of a JSON line, or null when the line is not a whole event.</summary>
    public static string? IdOf(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.TryGetProperty("id", out var id) ? id.GetString() : null;
        }
        catch (JsonException)
        {
            // A line cut short, such as {"id":"ab, fails to parse and ends here.
            return null;
        }
    }
}
