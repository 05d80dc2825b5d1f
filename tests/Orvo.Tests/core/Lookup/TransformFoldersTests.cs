/*
 * Tests TransformFolders, which returns the transform of a scene object with the folder's name and
 * makes that object when there is none.
 */
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class TransformFoldersTests
{
    [Fact]
    public void An_existing_object_is_the_folder()
    {
        using var host = OrvoHost.Create();
        var folder = new GameObject("Projectiles");

        Assert.Same(folder.Transform, TransformFolders.Projectiles);
    }

    [Fact]
    public void A_missing_folder_is_made_once()
    {
        using var host = OrvoHost.Create();

        var made = TransformFolders.Get("Chunks");

        Assert.Equal("Chunks [created at runtime]", made.Name);
        Assert.Same(made, TransformFolders.Get("Chunks"));
        // The prefix matches both the plain name and the one with the suffix, so a second folder
        // under either name would raise the count.
        Assert.Equal(1, host.Scenes.Active.Roots.Count(r => r.Name.StartsWith("Chunks")));
    }
}
