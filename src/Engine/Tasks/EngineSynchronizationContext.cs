namespace Engine.Tasks;

/// <summary>
/// The main thread's synchronization context while a frame runs: anything posted to it (continuations of
/// awaited tasks, exceptions of async void methods) runs in the next routine phase.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly TaskQueue queue;

    internal EngineSynchronizationContext(TaskQueue queue) => this.queue = queue;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(d, state);

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state) => d(state);

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;
}
