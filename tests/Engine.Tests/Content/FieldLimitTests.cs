/*
 * Checks how the limits declared on LimitedAsset are enforced when content is loaded, and how a
 * directory in place of a settings file is reported. Each test writes a temporary content folder,
 * starts a host on it, loads through Resources and checks the host's error log. The folder is
 * declared before the host, so disposal in reverse order shuts the host down before its files are
 * deleted.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class FieldLimitTests
{
    [Theory]
    [InlineData("\"size\": 2000000000", "field 'size': expected a whole number from 0 to 1000, found 2000000000")]
    [InlineData("\"size\": -5", "field 'size': expected a whole number from 0 to 1000, found -5")]
    [InlineData("\"balance\": 1.5", "field 'balance': expected a number from -1 to 1, found 1.5")]
    [InlineData("\"levels\": []", "field 'levels': expected at least one entry, found none")]
    [InlineData("\"title\": \"\"", "field 'title': expected at least one entry, found none")]
    public void A_value_outside_the_declared_limits_names_file_and_field_and_the_default_stays(string field, string problem)
    {
        // With two dollar signs only double braces are holes, so the single braces stay literal
        // JSON.
        using var folder = new ContentFolder().Write("assets/Limited.json", $$"""{ "$type": "LimitedAsset", {{field}} }""");
        using var host = folder.Host();
        var asset = Resources.Load<LimitedAsset>("assets/Limited");

        Assert.NotNull(asset);
        Assert.Equal([$"assets/Limited.json: component LimitedAsset, {problem}"], host.Log.Errors);
        // These are the initializers of LimitedAsset: a refused value leaves its field alone and
        // the asset is still returned.
        Assert.Equal(4, asset.size);
        Assert.Equal(0f, asset.balance);
        Assert.Equal([1], asset.levels);
        Assert.Equal("t", asset.title);
    }

    [Fact]
    public void Values_inside_the_limits_load_with_no_problem()
    {
        // 1000 and -1 sit exactly on the declared bounds, so both ends count as allowed.
        using var folder = new ContentFolder().Write("assets/Limited.json", """{ "$type": "LimitedAsset", "size": 1000, "balance": -1, "levels": [3], "title": "x" }""");
        using var host = folder.Host();
        var asset = Resources.Load<LimitedAsset>("assets/Limited")!;

        Assert.Empty(host.Log.Errors);
        Assert.Equal(1000, asset.size);
        Assert.Equal(-1f, asset.balance);
    }

    [Fact]
    public void A_folder_named_like_a_settings_file_is_reported_by_validation_and_by_loading()
    {
        using var folder = new ContentFolder();
        // CreateDirectory makes a directory despite the .json ending, so the path exists but
        // cannot be read as a file.
        Directory.CreateDirectory(Path.Combine(folder.Root, "settings", "SampleSettings.json"));
        const string problem = "settings/SampleSettings.json: a folder where a content file belongs; the file must be a JSON file of that name";

        Assert.Equal([problem], ContentValidator.Validate(folder.Root));
        using var host = folder.Host();
        Assert.Null(Resources.Load<SampleSettings>("SampleSettings"));
        Assert.Equal([problem], host.Log.Errors);
    }
}
