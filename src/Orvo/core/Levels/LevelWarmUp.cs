using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvo;

/// <summary>
/// Readies the code of the game and of the engine under it before play first needs it: on a thread of its own
/// from launch when <see cref="StartInBackground"/> was called (the game does), otherwise from the second frame,
/// a few milliseconds a frame, every method of the assemblies built on the engine is
/// prepared (precompiled code bound, or compiled when there is none), combat, trampolines, popups and rewards
/// first. The first punch, knockout, jump or win then runs at the speed of every later one instead of
/// stalling a frame. Preparing code runs none of it, so the game's state is untouched. It runs once per host
/// (compiled code outlives the level); a method already prepared costs next to nothing the second time.
/// </summary>
public sealed class LevelWarmUp : HostSystem
{
    /// <summary>The milliseconds the warm-up may take from one frame: small beside a frame, so it never makes one late.</summary>
    public double BudgetMs { get; init; } = 4;

    // Namespaces whose code runs first at the moments that must not stall: punches and knockouts, trampolines,
    // popups and coins, the win and its window. They go first; everything else follows.
    private static readonly string[] FirstNamespaces = ["Orvo.Gameplay", "Orvo.UI", "Orvo.Animations", "Orvo.Cameras", "Orvo.Core"];

    private Queue<Type>? types;
    private readonly Queue<MethodBase> methods = new();
    private int frames;

    /// <summary>Methods prepared so far.</summary>
    public int Prepared { get; private set; }

    /// <summary>True once every method was prepared.</summary>
    public bool Done { get; private set; }

    // The code of the process is readied once, whichever host asks: compiled code belongs to the process, not to a run.
    private static readonly Lazy<Task> Background = new(static () => Task.Factory.StartNew(PrepareAll, CancellationToken.None,
        TaskCreationOptions.LongRunning, TaskScheduler.Default), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Prepares the same code on a thread of its own from now on, alongside the window opening and the first
    /// load, which then find much of it ready; the per-frame warm-up of a host then has nothing left to do. The
    /// engine's own warm-ups (physics, storage, sound recipes) start on threads of their own too.
    /// </summary>
    public static void StartInBackground()
    {
        if (Background.IsValueCreated) return;
        EngineWarmUp.StartInBackground();
        _ = Background.Value;
    }

    private static void PrepareAll()
    {
        var thread = Thread.CurrentThread;
        thread.Priority = ThreadPriority.BelowNormal;
        thread.Name = "Code warm-up";
        // Only speed depends on the warm-up: whatever it cannot ready is compiled when first called, and a fault
        // here (an assembly beside the game whose references are missing) must never end the game.
        try
        {
            foreach (var type in Types())
                foreach (var method in Methods(type)) TryPrepare(method);
        }
        catch (Exception) { }
    }

    private static bool TryPrepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException
                                      or TypeLoadException or MissingMethodException or FileNotFoundException)
        {
            // A method the runtime cannot prepare ahead (a runtime-provided one, a special stub) is compiled when first called.
            return false;
        }
    }

    public override void EndOfFrame()
    {
        if (Background.IsValueCreated)
        {
            Done = Background.Value.IsCompleted;
            return;
        }
        // The first frame is shown before any of this: the warm-up never delays the first picture.
        if (Done || ++frames < 2) return;
        types ??= new Queue<Type>(Types());
        long until = Stopwatch.GetTimestamp() + (long)(BudgetMs * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (methods.Count == 0)
            {
                if (types.Count == 0)
                {
                    Done = true;
                    return;
                }
                var type = types.Dequeue();
                foreach (var method in Methods(type)) methods.Enqueue(method);
                continue;
            }
            if (TryPrepare(methods.Dequeue())) Prepared++;
        }
    }

    // A type whose assembly's references are not beside the game (a test assembly's) has nothing to prepare.
    private static List<MethodBase> Methods(Type type)
    {
        var list = new List<MethodBase>();
        try { list.AddRange(PreparableMethods(type)); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or TypeLoadException or BadImageFormatException) { list.Clear(); }
        return list;
    }

    // The methods of a type that have code of their own to prepare: instance constructors, and methods that are
    // neither abstract nor open generics.
    private static IEnumerable<MethodBase> PreparableMethods(Type type)
    {
        foreach (var m in type.GetMethods(Declared))
            if (!m.IsAbstract && !m.ContainsGenericParameters) yield return m;
        foreach (var c in type.GetConstructors(Declared & ~BindingFlags.Static)) yield return c;
    }

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The types whose methods are prepared, in order: the game's moments first, then the rest of the game, then the engine.</summary>
    public static List<Type> Types()
    {
        var engine = typeof(Object).Assembly;
        var assemblies = new List<Assembly>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || assembly == engine || !References(assembly, engine)) continue;
            assemblies.Add(assembly);
        }
        assemblies.Add(engine);
        var first = new List<Type>();
        var rest = new List<Type>();
        foreach (var assembly in assemblies)
        {
            Type[] all;
            try { all = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { all = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in all)
            {
                try
                {
                    if (type.ContainsGenericParameters || type.IsInterface) continue;
                    (assembly != engine && IsFirst(type) ? first : rest).Add(type);
                }
                // A type whose assembly's references are not beside the game (a test assembly's) is left out.
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or TypeLoadException) { }
            }
        }
        first.AddRange(rest);
        return first;
    }

    private static bool IsFirst(Type type)
    {
        // The arena's classes live in the global namespace.
        if (type.Namespace is not { } ns) return true;
        foreach (var prefix in FirstNamespaces)
            if (ns.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool References(Assembly assembly, Assembly engine)
    {
        string name = engine.GetName().Name!;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == name) return true;
        return false;
    }
}
