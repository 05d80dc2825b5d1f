using Engine.Content;
using Orvo;
using Orvo.Generation;

namespace App.Endless;

/// <summary>The generated arenas of a proof's host: the one arena under proof, built as it is, and nothing to prepare.</summary>
public sealed class SingleArenaSource(GeneratedArena arena) : GeneratedArenaSource
{
    /// <inheritdoc />
    public override GameObject? ArenaFor(int level) => level == arena.Level ? GeneratedTemplates.Build(Host, arena) : null;

    /// <inheritdoc />
    public override void Prepare(int level) { }
}
