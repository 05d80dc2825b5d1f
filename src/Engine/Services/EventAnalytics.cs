namespace Engine.Services;

/// <summary>The event-analytics service of the current host.</summary>
public static class EventAnalytics
{
    /// <summary>Reports <paramref name="eventName"/> with its parameters; it is in the outbox when this returns.</summary>
    public static void ReportEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
        => ServicesSystem.Current.Analytics.ReportEvent(eventName, parameters);

    /// <summary>Reports <paramref name="eventName"/> with kept parameters; it is in the outbox when this returns, and nothing is allocated once warm.</summary>
    public static void ReportEventFrom(string eventName, AnalyticsParameters parameters)
        => ServicesSystem.Current.Analytics.ReportEventFrom(eventName, parameters);

    /// <summary>Asks for the buffered events to be sent now.</summary>
    public static void SendBufferedEvents() => ServicesSystem.Current.Analytics.SendBufferedEvents();
}
