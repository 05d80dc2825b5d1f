using Engine.Input;
using Engine.Tasks;

namespace Engine;

/// <summary>
/// One run of the engine: scenes, clocks, the random generator, the log, input, routines, tasks and the
/// subsystems. The static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Log"/>…)
/// forward to <see cref="Current"/>, a per-thread reference, so hosts on different threads do not meet.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? current;

    private readonly IPlatform platform;
    private EngineHost? previous;
    private readonly List<IDisposable> ownedResources = new();
    private bool disposed;

    private EngineHost(HostOptions options, IPlatform platform, bool headless)
    {
        Options = options;
        this.platform = platform;
        IsHeadless = headless;
        previous = current;
        current = this;

        Clock = new GameClock();
        Log = new Log(options.LogCapacity, () => Clock.FrameCount) { DebugEnabled = options.DebugLines };
        if (options.LogToConsole) Log.AddSink(new ConsoleLogSink { MinimumLevel = options.ConsoleLevel });
        if (options.LogFile is not null)
        {
            var file = new FileLogSink(options.LogFile);
            Log.AddSink(file);
            ownedResources.Add(file);
            if (file.Refusal is not null) Log.Write(LogLevel.Warning, $"The log file '{file.Path}' is not written: {file.Refusal}.");
        }
        Random = new RandomGenerator(options.Seed ?? Environment.TickCount);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Tasks = new TaskQueue(this);
        Input = new HostInput();
        ContentRoot = ContentLocator.Find(options.ContentRoot);
        DataDir = DataFolders.Resolve(options.DataDir, headless, Log);
        Scenes = new SceneList(this);
        lastNow = platform.Now;
        TargetFrameRate = 60;
        StartupTimeline.Mark("host made");
        Content.ContentSystem.Attach(this);
        StartupTimeline.Mark("project content read");
        // Like a game's main thread, the creating thread keeps the host's context, so that async methods
        // started between frames also report their failures to this log.
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
    }

    private SynchronizationContext? previousContext;

    /// <summary>The host of the calling thread, or null.</summary>
    public static EngineHost? Current => current;

    /// <summary>The host of the calling thread; fails clearly when there is none.</summary>
    public static EngineHost Require()
        => current ?? throw new InvalidOperationException("No engine host is running on this thread: create one with EngineHost.CreateHeadless or EngineHost.CreateWindowed.");

    /// <summary>A host with no window and no native library, on a virtual clock of <see cref="HostOptions.FrameTime"/> per frame.</summary>
    public static EngineHost CreateHeadless(HostOptions? options = null)
    {
        var host = new EngineHost(options ?? new HostOptions(), new HeadlessPlatform(), headless: true);
        host.LoadStartScene();
        return host;
    }

    /// <summary>A host on a real platform (a window), driven by <see cref="Run"/>.</summary>
    /// <remarks>The start scene wakes before any device is installed: use the overload that installs them first.</remarks>
    public static EngineHost CreateWindowed(HostOptions options, IPlatform platform)
    {
        var host = new EngineHost(options, platform, headless: false);
        host.LoadStartScene();
        return host;
    }

    /// <summary>
    /// A host on a real platform (a window), driven by <see cref="Run"/>, whose devices (renderer, audio, UI)
    /// <paramref name="installDevices"/> puts in place before the start scene loads, so that scene wakes with them.
    /// </summary>
    public static EngineHost CreateWindowed(HostOptions options, IPlatform platform, Action<EngineHost> installDevices)
    {
        ArgumentNullException.ThrowIfNull(installDevices);
        var host = new EngineHost(options, platform, headless: false);
        try
        {
            using (host.Enter()) installDevices(host);
            host.LoadStartScene();
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>How this host was set up.</summary>
    public HostOptions Options { get; }

    /// <summary>True when there is no window.</summary>
    public bool IsHeadless { get; }

    /// <summary>Camera shake and slow motion, as the player allows them.</summary>
    public MotionComfort Motion { get; } = new();

    /// <summary>The platform under this host.</summary>
    public IPlatform Platform => platform;

    /// <summary>Every line written to the normal and error logs.</summary>
    public Log Log { get; }

    /// <summary>The input of this host, and the scripted input of tests.</summary>
    public HostInput Input { get; }

    /// <summary>The loaded scenes and the build list.</summary>
    public SceneList Scenes { get; }

    /// <summary>The one random generator.</summary>
    public RandomGenerator Random { get; }

    /// <summary>The content folder.</summary>
    public string ContentRoot { get; }

    /// <summary>The folder for saves and logs.</summary>
    public string DataDir { get; }

    /// <summary>Layer names, tags and the layer collision matrix.</summary>
    public LayerSettings Layers { get; } = new();

    /// <summary>The first-frame and per-frame order between component types.</summary>
    public ExecutionOrder ExecutionOrder => Lifecycle.Order;

    internal GameClock Clock { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal Invoker Invoker { get; }
    internal TaskQueue Tasks { get; }

    /// <summary>Keeps <paramref name="resource"/> until the host goes, then disposes it.</summary>
    public void Own(IDisposable resource) => ownedResources.Add(resource);

    private void LoadStartScene()
    {
        if (Options.StartScene is { } start) LoadScene(start);
    }

    /// <summary>Loads scene <paramref name="name"/> and returns once it is loaded and awake (its Starts run on the next step).</summary>
    public void LoadScene(string name)
    {
        using var _ = Enter();
        Scenes.Load(name);
        if (InFrame) return;
        Scenes.FinishPendingLoad();
    }

    /// <summary>
    /// Makes the calling thread run this host from now on: a host made and loaded on a loading thread is handed
    /// to the thread that runs its frames. The host becomes current there and its task queue the thread's
    /// synchronization context; its clock starts now, so the first frame does not count the load as its own time.
    /// The loading thread must be done with the host.
    /// </summary>
    public void TakeOver()
    {
        if (disposed) throw new ObjectDisposedException(nameof(EngineHost));
        // What this thread had before is what it gets back when the host goes.
        if (!ReferenceEquals(current, this)) previous = current;
        if (!ReferenceEquals(SynchronizationContext.Current, Tasks.Context)) previousContext = SynchronizationContext.Current;
        current = this;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        lastNow = platform.Now;
    }

    /// <summary>Makes this host current on the calling thread until the returned scope ends.</summary>
    public CurrentScope Enter()
    {
        var before = current;
        current = this;
        return new CurrentScope(before);
    }

    /// <summary>Restores the host that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(EngineHost? before) : IDisposable
    {
        /// <inheritdoc />
        public void Dispose() => current = before;
    }

    /// <summary>Quits (as on closing the window, if not done yet) and releases the subsystems.</summary>
    public void Dispose()
    {
        if (disposed) return;
        using (Enter())
        {
            if (!IsQuitting) Quit();
            for (int i = systems.Count - 1; i >= 0; i--)
            {
                try { systems[i].Dispose(); }
                catch (Exception e) { Log.Exception(e); }
            }
            ForgetSystems();
            foreach (var resource in ownedResources) resource.Dispose();
            ownedResources.Clear();
            platform.Dispose();
        }
        if (DataFolders.IsTemporary(DataDir) && Options.DataDir is null) TryDeleteFolder(DataDir);
        disposed = true;
        if (ReferenceEquals(current, this)) current = previous;
        if (ReferenceEquals(SynchronizationContext.Current, Tasks.Context)) SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    private static void TryDeleteFolder(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
