using System.Text.Json;

namespace Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>
    /// Builds a template from <paramref name="document"/>, a template file's text held in memory rather than on
    /// disk, and keeps it under <paramref name="path"/> as if it had been read from there: it may use every
    /// template and asset of the content folder, and a second call with the same path returns the first build.
    /// Problems go to <paramref name="problems"/>; the result is null when the document has no usable root.
    /// </summary>
    public GameObject? LoadTemplateDocument(string path, JsonElement document, ContentProblems problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var normalized = Normalize(path, out var why);
        if (normalized is null)
        {
            problems.Add(new Where(path), why!);
            return null;
        }
        if (cache.TryGetValue(normalized, out var cached)) return cached as GameObject;
        templateStack.Add(normalized);
        GameObject? root = null;
        try
        {
            using (Host.Enter())
                root = new FileLoader(this, normalized, problems).LoadTemplate(document, Holder.Transform);
        }
        catch (Exception e)
        {
            problems.Internal(new Where(normalized + ".json"), e);
        }
        finally
        {
            templateStack.RemoveAt(templateStack.Count - 1);
        }
        cache[normalized] = root;
        return root;
    }

    /// <summary>
    /// Forgets the template kept under <paramref name="path"/> and destroys it, so that templates made in memory
    /// one after another do not pile up; copies already made live on. False when nothing was kept there.
    /// </summary>
    public bool UnloadTemplate(string path)
    {
        var normalized = Normalize(path, out _);
        if (normalized is null || !cache.TryGetValue(normalized, out var cached) || cached is not GameObject root) return false;
        cache.Remove(normalized);
        located.Remove((normalized, true));
        using (Host.Enter()) Object.DestroyImmediate(root);
        return true;
    }
}
