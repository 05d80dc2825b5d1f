using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Finds types by short or full name across the loaded assemblies (and the assemblies they reference),
/// so that content can name a component or a data asset by its class name.
/// </summary>
public static class TypeIndex
{
    private static readonly ConcurrentDictionary<string, Type[]> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    // Counts the assemblies loaded into the process, so that a lookup sees a load without listing the assemblies.
    private static int loads;
    private static int loadsSeen = -1;

    static TypeIndex() => AppDomain.CurrentDomain.AssemblyLoad += static (_, _) => Interlocked.Increment(ref loads);

    /// <summary>The types called <paramref name="name"/> (a full name, or a short name that may match several).</summary>
    public static IReadOnlyList<Type> Named(string name)
    {
        EnsureReferencesLoaded();
        return Cache.GetOrAdd(name, Search);
    }

    /// <summary>
    /// The one type called <paramref name="name"/> that derives from <paramref name="baseType"/>; null with a
    /// reason when there is none or more than one.
    /// </summary>
    public static Type? Find(string name, Type baseType, out string? why)
    {
        why = null;
        Type? found = null;
        int count = 0;
        foreach (var t in Named(name))
        {
            if (!baseType.IsAssignableFrom(t)) continue;
            found ??= t;
            count++;
        }
        if (count == 1) return found;
        if (count == 0)
        {
            why = Named(name).Count > 0
                ? $"type '{name}' is not a {baseType.Name}"
                : $"unknown type '{name}' (no {baseType.Name} of that name in the loaded assemblies)";
            return null;
        }
        why = $"type name '{name}' is ambiguous; use the full name";
        return null;
    }

    // Content names the types of the engine and of the assemblies built on it: those are indexed by full and short
    // name in one pass. Any other assembly (the framework's own, thousands of types) answers a full name only,
    // through its own lookup, so that finding a name never loads every type of every assembly.
    private static Type[] Search(string name)
    {
        var index = ContentTypes();
        var results = new List<Type>();
        if (index.TryGetValue(name, out var byFullName)) results.AddRange(byFullName.Where(t => t.FullName == name));
        if (!name.Contains('.') && index.TryGetValue(name, out var byName)) results.AddRange(byName.Where(t => t.Name == name && t.FullName != name));
        if (name.Contains('.'))
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic || IsContentAssembly(assembly)) continue;
                Type? t;
                try { t = assembly.GetType(name, throwOnError: false); }
                catch (Exception e) when (e is FileLoadException or BadImageFormatException or FileNotFoundException) { t = null; }
                if (t is not null && !t.IsGenericTypeDefinition) results.Add(t);
            }
        }
        return results.ToArray();
    }

    private static Dictionary<string, List<Type>>? contentTypes;
    private static int contentTypesAt = -1;
    private static readonly HashSet<Assembly> Examined = new();

    // Only an assembly built on the engine changes the index: most loads during a start are the framework's, and
    // each of those used to rebuild it from every type of every content assembly. A new content assembly gives
    // a new index (the published one is never changed, so lookups read it without the lock).
    private static Dictionary<string, List<Type>> ContentTypes()
    {
        lock (Gate)
        {
            int at = Volatile.Read(ref loads);
            if (contentTypes is not null && contentTypesAt == at) return contentTypes;
            Dictionary<string, List<Type>>? index = null;
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (!Examined.Add(assembly) || assembly.IsDynamic || !IsContentAssembly(assembly)) continue;
                index ??= Copy(contentTypes);
                Type[] types;
                try { types = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
                foreach (var t in types)
                {
                    if (t.IsGenericTypeDefinition) continue;
                    Add(index, t.Name, t);
                    if (t.FullName is { } full && full != t.Name) Add(index, full, t);
                }
            }
            contentTypes = index ?? contentTypes ?? new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            contentTypesAt = at;
            return contentTypes;
        }
    }

    private static Dictionary<string, List<Type>> Copy(Dictionary<string, List<Type>>? index)
    {
        var copy = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        if (index is not null)
            foreach (var (key, list) in index) copy[key] = new List<Type>(list);
        return copy;
    }

    private static void Add(Dictionary<string, List<Type>> index, string key, Type t)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<Type>(1);
        list.Add(t);
    }

    private static readonly string EngineName = typeof(Object).Assembly.GetName().Name!;

    private static bool IsContentAssembly(Assembly assembly)
    {
        if (assembly == typeof(Object).Assembly) return true;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == EngineName) return true;
        return false;
    }

    private static void EnsureReferencesLoaded()
    {
        if (Volatile.Read(ref loads) == loadsSeen) return;
        lock (Gate)
        {
            if (Volatile.Read(ref loads) == loadsSeen) return;
            var entry = Assembly.GetEntryAssembly();
            if (entry is not null) LoadReferences(entry, new HashSet<string>(StringComparer.Ordinal));
            if (!besideScanned)
            {
                besideScanned = true;
                LoadGameAssembliesBeside();
            }
            // Loads made by the walk above count as seen; a later load clears the answers again.
            loadsSeen = Volatile.Read(ref loads);
            Cache.Clear();
        }
    }

    private static bool besideScanned;

    // A project reference whose types the executable never names is not among its references; such
    // assemblies (the game's) sit beside it and reference the engine, so load those.
    private static void LoadGameAssembliesBeside()
    {
        string engine = typeof(Object).Assembly.GetName().Name!;
        var loaded = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? string.Empty), StringComparer.OrdinalIgnoreCase);
        string[] files;
        try { files = Directory.GetFiles(AppContext.BaseDirectory, "*.dll"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            if (loaded.Contains(Path.GetFileNameWithoutExtension(file)) || !ReferencesAssembly(file, engine)) continue;
            try { System.Runtime.Loader.AssemblyLoadContext.Default.LoadFromAssemblyPath(file); }
            catch (Exception e) when (e is FileLoadException or BadImageFormatException or FileNotFoundException) { }
        }
    }

    private static bool ReferencesAssembly(string file, string name)
    {
        try
        {
            using var stream = File.OpenRead(file);
            using var pe = new System.Reflection.PortableExecutable.PEReader(stream);
            if (!pe.HasMetadata) return false;
            var reader = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(pe);
            foreach (var handle in reader.AssemblyReferences)
                if (reader.GetString(reader.GetAssemblyReference(handle).Name) == name) return true;
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException or InvalidOperationException) { }
        return false;
    }

    private static void LoadReferences(Assembly assembly, HashSet<string> seen)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name is null || !seen.Add(reference.Name)) continue;
            if (reference.Name.StartsWith("System", StringComparison.Ordinal) || reference.Name.StartsWith("Microsoft", StringComparison.Ordinal)) continue;
            try { LoadReferences(Assembly.Load(reference), seen); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
    }
}
