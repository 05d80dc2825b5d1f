/*
 * Pushes the analytics outbox until it is empty, then parses the file in the host's data
 * directory, one JSON object per line, into events in file order.
 */
using System.Text.Json;
using Engine.Services;

namespace Orvo.Tests.Services.Analytics;

/// <summary>The events a host reported, read back from the JSON-lines file once the outbox has delivered them.</summary>
internal static class AnalyticsFile
{
    public sealed record Event(string Name, Dictionary<string, string> Parameters);

    public static List<Event> Delivered(EngineHost host)
    {
        var service = ServicesSystem.Current.Analytics;
        // The limit of 600 frames turns an outbox that never empties into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 600 && service.PendingCount > 0; i++)
        {
            service.SendBufferedEvents();
            host.Step();
        }
        Assert.Equal(0, service.PendingCount);
        var path = Path.Combine(host.DataDir, JsonLinesTransport.FileName);
        var events = new List<Event>();
        // With no file there is nothing to read, and the caller gets an empty list.
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var p = new Dictionary<string, string>();
            // GetString throws on a number or a boolean, so every parameter has to be written as a
            // JSON string.
            foreach (var property in doc.RootElement.GetProperty("parameters").EnumerateObject()) p[property.Name] = property.Value.GetString()!;
            events.Add(new Event(doc.RootElement.GetProperty("name").GetString()!, p));
        }
        return events;
    }
}
