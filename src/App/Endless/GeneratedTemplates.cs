using Engine.Content;
using Orvo.Generation;

namespace App.Endless;

/// <summary>Generated arenas as templates of a host's content, built from their text.</summary>
public static class GeneratedTemplates
{
    /// <summary>The template of <paramref name="arena"/> in <paramref name="host"/>'s content, built on first use; its problems go to the log.</summary>
    public static GameObject? Build(EngineHost host, GeneratedArena arena)
    {
        var problems = new ContentProblems();
        var root = Build(host, arena, problems);
        problems.WriteTo(host.Log);
        return root;
    }

    /// <summary>As <see cref="Build(EngineHost, GeneratedArena)"/>, the problems kept in <paramref name="problems"/>.</summary>
    public static GameObject? Build(EngineHost host, GeneratedArena arena, ContentProblems problems)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(arena);
        var library = host.GetOrAddSystem<ContentSystem>().Library;
        using var document = arena.Document();
        return library.LoadTemplateDocument(arena.ContentPath, document.RootElement, problems);
    }

    /// <summary>Forgets the template of <paramref name="arena"/> in <paramref name="host"/>'s content.</summary>
    public static void Unload(EngineHost host, GeneratedArena arena)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(arena);
        host.GetSystem<ContentSystem>()?.Library.UnloadTemplate(arena.ContentPath);
    }
}
