using Engine.Content;

namespace Orvo.Tests;

/// <summary>The repository's content validates; it names the framework's classes, which this project references.</summary>
public sealed class RepositoryContentTests
{
    [Fact]
    public void The_repository_content_is_valid()
    {
        // The framework is loaded before validation, so every class the content names can be resolved.
        _ = typeof(Orvo.Core.GameStateMachine).Assembly;

        var problems = ContentValidator.Validate(RepositoryPaths.Content);

        Assert.Empty(problems);
    }
}
