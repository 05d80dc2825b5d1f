/*
 * Checks that validating a folder without project.json reports exactly one problem.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ValidateContentTests
{
    [Fact]
    public void A_folder_without_a_project_file_is_one_clear_problem()
    {
        // The random suffix avoids clashes between runs.
        var empty = Path.Combine(Path.GetTempPath(), "bb-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            var problems = ContentValidator.Validate(empty);

            Assert.Equal([$"project.json: missing project file in {empty}"], problems);
        }
        finally
        {
            // This overload throws if the folder is not empty.
            Directory.Delete(empty);
        }
    }
}
