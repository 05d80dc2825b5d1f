namespace Engine.Tasks;

/// <summary>Reports of async work that failed where nobody awaited it.</summary>
public static class Tasks
{
    /// <summary>Raised for every exception that escaped an async routine; the error log always gets it too.</summary>
    public static event Action<Exception>? UnobservedException;

    /// <summary>Lets a task run on its own; if it fails, the exception goes to the error log instead of being lost.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            if (task.IsFaulted) ReportUnobserved(EngineHost.Current, task.Exception!.GetBaseException());
            return;
        }
        var host = EngineHost.Current;
        task.ContinueWith(t =>
            {
                var error = t.Exception!.GetBaseException();
                if (host is null) ReportUnobserved(null, error);
                else host.Tasks.Post(_ => ReportUnobserved(host, error), null);
            },
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Runs an async function to completion on its own, reporting any failure.</summary>
    public static void Run(Func<Task> work) => work().Forget();

    internal static void ReportUnobserved(EngineHost? host, Exception exception)
    {
        if (exception is OperationCanceledException) return;
        if (host is not null) host.Log.Write(LogLevel.Error, $"Unobserved exception in an async routine: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
        else ConsoleLogSink.WriteWithoutLog(exception.ToString());
        UnobservedException?.Invoke(exception);
    }
}
