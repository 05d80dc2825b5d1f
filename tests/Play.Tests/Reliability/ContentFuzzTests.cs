/*
 * Repeatedly picks one JSON file from a scratch copy of the content, changes some of its values,
 * validates the whole folder and puts the file back. Mutate does the changing: Collect gathers the
 * leaf values, Replace swaps them in the tree, and Short keeps the description of each change
 * readable. That description goes into the messages for a hang or for too much memory, so a
 * failure names the file and values behind it. Validation runs inside the test process, so its
 * memory use is measured there too.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Content;
using Xunit.Abstractions;

namespace Play.Tests.Reliability;

/// <summary>
/// Mutates the game's own content at random (seeded, for a few seconds): numbers become huge or negative,
/// strings become long, values change shape. Each mutation is validated as <c>validate-content</c> does,
/// which loads every file and wakes the scenes. No mutation may crash, hang, make the loader fail in a way
/// it did not foresee, show a stack trace, or take the process past 1 GB.
/// </summary>
public class ContentFuzzTests(ITestOutputHelper output)
{
    private const long MemoryCeiling = 1L << 30;
    /// <summary>
    /// Checked only between mutations, so the last validation may run past it.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(4);

    /// <summary>
    /// Values at and beyond the int range, a few small ones, and doubles far too large for a float.
    /// These shared nodes must be cloned before use, because a JsonNode can have only one parent.
    /// </summary>
    private static readonly JsonNode?[] Numbers = [2_000_000_000, int.MaxValue, -2_000_000_000, -1, 1e300, -1e300, 0, long.MaxValue];

    [Fact]
    public async Task Mutated_content_never_crashes_hangs_or_climbs_in_memory()
    {
        _ = typeof(Orvo.PoolType); // the content names the framework's classes
        using var scratch = new ScratchFolder();
        string content = scratch.CopyOfContent();
        // The file system promises no order, so sorting is what lets the seed pick the same files
        // each time.
        string[] files = Directory.GetFiles(content, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith("project.json", StringComparison.Ordinal) && !f.Contains($"{Path.DirectorySeparatorChar}sounds{Path.DirectorySeparatorChar}"))
            .Order(StringComparer.Ordinal).ToArray();
        // The fixed seed repeats the same sequence of mutations, but a faster machine gets further
        // along it within the time budget.
        var random = new System.Random(22);
        var clock = Stopwatch.StartNew();
        int runs = 0, withProblems = 0;
        long peak = 0;
        // A slow machine still completes five mutations, even when the time is already up.
        while (clock.Elapsed < Budget || runs < 5)
        {
            string file = files[random.Next(files.Length)];
            string original = File.ReadAllText(file);
            var root = JsonNode.Parse(original, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
            // The upper bound is exclusive, so this asks for one to five changes.
            string what = Mutate(root, random, mutations: random.Next(1, 6));
            File.WriteAllText(file, root.ToJsonString());

            List<string>? problems = null;
            // Runs on another thread so that the wait below can give up on it. The list is
            // assigned before the task completes, so it can be read after the await.
            var run = Task.Run(() => problems = ContentValidator.Validate(content));
            // A hang guard, not a time measurement: one validation takes a fraction of a second.
            var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60)));
            Assert.True(ReferenceEquals(run, finished), $"validation hung on {Path.GetRelativePath(content, file)}: {what}");
            // WhenAny does not throw for a failed task; this await brings out an exception from
            // the validator and fails the test.
            await run;
            // Each mutation must start from intact content, or problems would pile up and the
            // reported change would no longer explain them.
            File.WriteAllText(file, original);

            // The peak covers the process's whole life, so memory used by other tests in the same
            // process counts as well.
            using (var self = Process.GetCurrentProcess()) peak = Math.Max(peak, self.PeakWorkingSet64);
            Assert.True(peak < MemoryCeiling, $"the process reached {peak >> 20} MB after {Path.GetRelativePath(content, file)}: {what}");
            Assert.DoesNotContain(problems!, p => p.Contains("the loader failed unexpectedly"));
            Assert.DoesNotContain(problems!, p => p.Contains("\n   at "));
            if (problems!.Count > 0) withProblems++;
            runs++;
        }
        output.WriteLine($"{runs} mutations, {withProblems} with problems, peak working set {peak >> 20} MB");
        // At least one mutation must be reported; with none, the changes would not be reaching the
        // validator's checks.
        Assert.InRange(withProblems, 1, runs);
    }

    /// <summary>Changes <paramref name="mutations"/> values of <paramref name="root"/> in place; returns what it did.</summary>
    private static string Mutate(JsonNode root, System.Random random, int mutations)
    {
        var values = new List<JsonValue>();
        // Collected once, before any change, so the list can later hold nodes that have already
        // been replaced.
        Collect(root, values);
        var said = new List<string>();
        for (int i = 0; i < mutations && values.Count > 0; i++)
        {
            var value = values[random.Next(values.Count)];
            // A replaced node has lost its parent. Drawing it again uses up a turn, so fewer
            // changes than asked for may be made.
            if (value.Parent is null) continue;
            JsonNode? replacement = value.GetValueKind() switch
            {
                System.Text.Json.JsonValueKind.Number => Numbers[random.Next(Numbers.Length)]?.DeepClone(),
                System.Text.Json.JsonValueKind.String => random.Next(3) switch
                {
                    0 => JsonValue.Create(new string('x', random.Next(10_000, 200_000))),
                    1 => JsonValue.Create(string.Concat(Enumerable.Repeat(value.GetValue<string>() + "/", 1000))),
                    _ => JsonValue.Create(-1),
                },
                _ => JsonValue.Create(random.Next(2) == 0 ? 2_000_000_000 : -2_000_000_000),
            };
            // The path must be read before the swap, while the node still hangs in the tree.
            said.Add($"{value.GetPath()} = {Short(replacement)}");
            Replace(value, replacement);
        }
        return string.Join("; ", said);
    }

    /// <summary>
    /// Walks depth first and skips properties whose name starts with "$", along with all below
    /// them. A JSON null arrives as a null reference, matches no case and is never mutated.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonValue> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o)
                    if (!key.StartsWith('$')) Collect(child, into);
                break;
            case JsonArray a:
                foreach (var child in a) Collect(child, into);
                break;
            case JsonValue v:
                into.Add(v);
                break;
        }
    }

    private static void Replace(JsonNode old, JsonNode? replacement)
    {
        switch (old.Parent)
        {
            case JsonObject o:
                o[old.GetPropertyName()] = replacement;
                break;
            case JsonArray a:
                a[old.GetElementIndex()] = replacement;
                break;
        }
    }

    /// <summary>
    /// A string of 150,000 characters is cut to its first 20 plus the length, which keeps a failure
    /// message readable.
    /// </summary>
    private static string Short(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : $"{text[..20]}… ({text.Length} characters)";
    }
}
