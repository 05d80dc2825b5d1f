using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ValidateContentTests
{
    [Fact]
    public void The_repository_content_is_valid()
    {
        // The content names the framework's classes; this project does not reference the framework, so load its build.
        string? framework = FrameworkAssemblyPath();
        Assert.True(framework is not null, "build src/Orvo first: the content's settings and scenes name its classes");
        System.Reflection.Assembly.LoadFrom(framework!);

        var problems = ContentValidator.Validate(ContentFolder.RepositoryContent());

        Assert.Empty(problems);
    }

    // The framework's output sits beside this project's: <root>/bin/Orvo/<config>/<tfm> with a build root, else src/Orvo/bin/<config>/<tfm>.
    private static string? FrameworkAssemblyPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = here.Name, config = here.Parent!.Name;
        var candidates = new List<string>
        {
            Path.Combine(here.Parent.Parent!.Parent!.FullName, "Orvo", config, tfm, "Orvo.dll"),
            Path.Combine(ContentFolder.RepositoryContent(), "..", "src", "Orvo", "bin", config, tfm, "Orvo.dll"),
        };
        return candidates.Select(Path.GetFullPath).FirstOrDefault(File.Exists);
    }

    [Fact]
    public void A_folder_without_a_project_file_is_one_clear_problem()
    {
        var empty = Path.Combine(Path.GetTempPath(), "bb-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            var problems = ContentValidator.Validate(empty);

            Assert.Equal([$"project.json: missing project file in {empty}"], problems);
        }
        finally
        {
            Directory.Delete(empty);
        }
    }
}
