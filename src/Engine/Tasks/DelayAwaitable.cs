using System.Runtime.CompilerServices;

namespace Engine.Tasks;

/// <summary>What <see cref="Delay"/> returns: await it.</summary>
public readonly struct DelayAwaitable
{
    private readonly DelayKind kind;
    private readonly float amount;
    private readonly Object? owner;
    private readonly bool bound;

    internal DelayAwaitable(DelayKind kind, float amount, Object? owner)
    {
        this.kind = kind;
        this.amount = amount;
        this.owner = owner;
        bound = owner is not null;
    }

    /// <summary>The awaiter the compiler uses.</summary>
    public Awaiter GetAwaiter() => new(this);

    /// <summary>Schedules the continuation on the current host's task queue.</summary>
    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly DelayAwaitable delay;

        internal Awaiter(DelayAwaitable delay) => this.delay = delay;

        /// <summary>Always false: even a zero delay resumes inside the frame loop.</summary>
        public bool IsCompleted => false;

        /// <summary>Nothing to return.</summary>
        public void GetResult() { }

        /// <inheritdoc />
        public void OnCompleted(Action continuation)
            => EngineHost.Require().Tasks.Schedule(delay.kind, delay.amount, delay.bound ? delay.owner : null, continuation);
    }
}
