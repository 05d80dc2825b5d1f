namespace Engine.Tests.Content;

/// <summary>An asset that is not a JSON data asset: made by an importer from a plain text file.</summary>
public sealed class TextNote : Object
{
    public string Text { get; init; } = "";
}
