namespace Engine.Services;

/// <summary>Delivers batches of events from the outbox somewhere; the outbox forgets a batch only after true.</summary>
public interface IAnalyticsTransport : IDisposable
{
    /// <summary>A short description for the log (never a secret).</summary>
    string Describe();

    /// <summary>True when delivery is local and quick enough to be done synchronously at shutdown.</summary>
    bool IsLocal { get; }

    /// <summary>Delivers <paramref name="batch"/>; true when the receiver has all of it.</summary>
    Task<bool> SendAsync(IReadOnlyList<AnalyticsEvent> batch, CancellationToken cancel);

    /// <summary>Uids among the newest deliveries that already reached the receiver (to forget after a crash between delivery and forgetting), or none when the transport cannot tell.</summary>
    IReadOnlyCollection<string> RecentlyDelivered(int count);
}
