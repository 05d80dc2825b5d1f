namespace Engine.Services;

/// <summary>One reported event as kept in the outbox: its row, a unique id that receivers can use to drop repeats, name, parameters as JSON and time.</summary>
public sealed record AnalyticsEvent(long Id, string Uid, string Name, string ParametersJson, string CreatedUtc);
