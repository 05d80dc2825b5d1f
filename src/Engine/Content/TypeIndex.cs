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
    private static int loadedCount = -1;
    private static readonly object Gate = new();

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

    private static Type[] Search(string name)
    {
        var results = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsGenericTypeDefinition) continue;
                if (t.FullName == name || (t.Name == name && !name.Contains('.'))) results.Add(t);
            }
        }
        return results.ToArray();
    }

    private static void EnsureReferencesLoaded()
    {
        int count = AppDomain.CurrentDomain.GetAssemblies().Length;
        if (count == loadedCount) return;
        lock (Gate)
        {
            var entry = Assembly.GetEntryAssembly();
            if (entry is not null) LoadReferences(entry, new HashSet<string>(StringComparer.Ordinal));
            if (!besideScanned)
            {
                besideScanned = true;
                LoadGameAssembliesBeside();
            }
            loadedCount = AppDomain.CurrentDomain.GetAssemblies().Length;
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
