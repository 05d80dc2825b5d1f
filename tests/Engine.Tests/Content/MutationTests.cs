/*
 * Fuzzes ContentValidator with a small set of valid files that refer to one another. Each round
 * picks one file, lets Mutate damage its text in one of five ways, writes the whole set to a fresh
 * folder and validates it on another task under a time limit. Tallies kept across the rounds then
 * confirm that the five kinds of damage all occurred and that broken and still valid results were
 * both seen. A separate test holds the untouched set to zero problems, without which the tallies
 * would mean little.
 */
using System.Text;
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>
/// Mutates valid content files at random (seeded, bounded) and checks that each mutation either loads or
/// yields clear problems: no exception escapes, the loader never fails in a way it did not foresee, and
/// every problem names its file.
/// </summary>
public sealed class MutationTests
{
    private const int Mutations = 300;

    /// <summary>
    /// The files point at each other: the scene uses the Unit template and the Sauce asset, and the
    /// settings list Unit. Damage to one can therefore leave another with a dangling name.
    /// </summary>
    private static readonly (string Path, string Text)[] ValidFiles =
    [
        ("scenes/Level.json", """
            {
              "objects": [
                { "name": "Target", "tag": "Player", "layer": "Ground", "position": [1, 2, 3], "rotation": [0, 90, 0],
                  "components": [ { "$type": "Kitchen", "count": 3, "mood": "Angry", "traits": "Brave, Loud", "tint": "#FF8000FF",
                                    "range": [1, 2], "stats": { "hp": 4, "waypoints": [[0, 0, 0], [1, 1, 1]] },
                                    "effects": [ { "$type": "ShakeEffect", "strength": 2 } ], "weights": { "Calm": 1.5 },
                                    "asset": { "asset": "assets/Sauce" }, "mask": ["Ground", "Enemy"] } ] },
                { "template": "templates/Unit", "name": "Hero",
                  "set": { "#Linker": { "target": { "ref": "Target" } }, "Body#Kitchen": { "count": 9 }, "Body": { "active": false } } },
                { "name": "Holder", "children": [ { "template": "templates/Unit" } ],
                  "components": [ { "$type": "Linker", "kitchens": [ { "ref": "Target#Kitchen" } ], "slots": [ { "label": "x", "at": { "ref": "Holder/Unit/Body" } } ] } ] }
              ]
            }
            """),
        ("templates/Unit.json", """
            {
              "name": "Unit",
              "components": [ { "$type": "Linker", "kitchen": { "ref": "Body#Kitchen" }, "anchor": { "ref": "Body" } } ],
              "children": [ { "name": "Body", "components": [ { "$type": "Kitchen", "v3": [1, 2, 3] }, { "$type": "AwakeProbe", "value": 1 } ] } ]
            }
            """),
        ("assets/Sauce.json", """{ "$type": "SampleAsset", "power": 5, "range": [0, 1], "next": { "asset": "assets/Sauce" }, "template": { "asset": "templates/Unit" } }"""),
        ("settings/SampleSettings.json", """{ "delay": 0.5, "levels": [ { "asset": "templates/Unit" } ] }"""),
        ("project.json", """
            {
              "scenes": ["scenes/Level"],
              "layers": ["Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI", "Player", "Enemy"],
              "tags": ["Untagged", "Player", "Enemy"],
              "collisionMatrix": { "Player": ["Default", "Ground"], "Enemy": ["Default", "Ground", "Enemy"] },
              "executionOrder": { "AwakeProbe": -5 },
              "fixedDeltaTime": 0.02,
              "targetFrameRate": 60
            }
            """),
    ];

    /// <summary>
    /// Each fragment parses as JSON by itself, so what it upsets is the meaning: a wrong type, a
    /// name that does not exist, or 1e40, which is beyond the range of float (about 3.4e38).
    /// </summary>
    private static readonly string[] Fragments =
    [
        "null", "true", "0", "-1", "1e40", "\"\"", "\"#GG\"", "[]", "{}", "[1,2]", "{\"ref\": \"\"}", "{\"ref\": \"Nope#Kitchen\"}",
        "{\"asset\": \"templates/Unit\"}", "{\"asset\": \"scenes/Level\"}", "{\"template\": \"templates/Unit\"}", "\"Angry\"", "{\"$type\": \"Kitchen\"}",
        "[[[[[[[[]]]]]]]]", "\"../x\"", "{\"asset\": \"assets/Sauce\"}", "\"Body/Body/Body\"",
    ];

    [Fact]
    public async Task Every_mutation_of_valid_files_loads_or_yields_clear_problems()
    {
        // The fixed seed makes a failure repeatable on the same runtime.
        var random = new System.Random(20261222);
        var seenKinds = new HashSet<string>();
        // Counts mutations with at least one problem, not the problems; the closing check wants
        // 150 to 299 of 300.
        int withProblems = 0;
        for (int i = 0; i < Mutations; i++)
        {
            var (path, text) = ValidFiles[random.Next(ValidFiles.Length)];
            var (kind, mutated) = Mutate(text, random);
            seenKinds.Add(kind);
            using var folder = new ContentFolder();
            foreach (var (p, t) in ValidFiles) folder.Write(p, p == path ? mutated : t);

            List<string>? problems = null;
            // Runs on its own task so that a validator caught in a loop fails the test instead of
            // blocking it.
            var run = Task.Run(() => problems = ContentValidator.Validate(folder.Root));
            // A hang guard, not a time measurement: one validation takes milliseconds.
            var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
            Assert.True(ReferenceEquals(run, finished), $"validation hung on mutation {i} ({kind}) of {path}:\n{mutated}");
            // WhenAny does not throw for a faulted task; this await brings out an exception thrown
            // by the validator.
            await run;

            Assert.DoesNotContain(problems!, p => p.Contains("the loader failed unexpectedly"));
            if (problems!.Count > 0) withProblems++;
            // A problem must start with its file, either project.json or a path in one of the four
            // content folders, followed by a colon.
            Assert.All(problems!, p => Assert.Matches(@"^(project\.json|(scenes|templates|assets|settings)/[^:]+\.json)[:]", p));
        }
        Assert.Equal(5, seenKinds.Count);
        // The mutations bite (most break something) yet some still load: both roads were taken.
        Assert.InRange(withProblems, Mutations / 2, Mutations - 1);
    }

    [Fact]
    public void The_unmutated_files_are_valid()
    {
        using var folder = new ContentFolder();
        foreach (var (p, t) in ValidFiles) folder.Write(p, t);

        Assert.Empty(ContentValidator.Validate(folder.Root));
    }

    private static (string Kind, string Text) Mutate(string text, System.Random random)
    {
        int at = random.Next(text.Length);
        switch (random.Next(5))
        {
            case 0:
                // Removes 1 to 11 characters, fewer near the end of the text, where Remove would
                // otherwise throw.
                return ("delete", text.Remove(at, Math.Min(random.Next(1, 12), text.Length - at)));
            case 1:
                const string noise = "{}[],:\"#/ 0a-";
                return ("insert", text.Insert(at, noise[random.Next(noise.Length)].ToString()));
            case 2:
                // The cut may fall at 0, which leaves an empty file.
                return ("truncate", text[..at]);
            case 3:
            {
                // Replace one JSON value (after a colon or inside a list) with a fragment of another shape.
                int colon = text.IndexOf(':', at);
                // Past the last colon the search starts over from the first one.
                if (colon < 0) colon = text.IndexOf(':');
                int end = colon + 1;
                int nesting = 0;
                // Finds the end of the value by stopping at a comma or closing bracket that is not
                // nested. Quotes are not tracked, so for "Brave, Loud" the scan stops after Brave
                // and the rest of the string stays behind, giving broken JSON.
                while (end < text.Length)
                {
                    char c = text[end];
                    if (c is '[' or '{') nesting++;
                    else if (c is ']' or '}') { if (nesting == 0) break; nesting--; }
                    else if (c == ',' && nesting == 0) break;
                    end++;
                }
                return ("replace", text[..(colon + 1)] + " " + Fragments[random.Next(Fragments.Length)] + text[end..]);
            }
            default:
            {
                // Rename a key or a string value, so names are unknown, misspelled or point elsewhere.
                var quotes = new List<int>();
                for (int i = 0; i < text.Length; i++) if (text[i] == '"') quotes.Add(i);
                // The files hold no escaped quotes, so opening and closing ones alternate and an
                // even index is an opening one; with 10 quotes the pick is 0, 2, 4, 6 or 8.
                int q = quotes[random.Next(quotes.Count / 2) * 2];
                var builder = new StringBuilder(text);
                // Goes just inside the opening quote, so "Body" becomes "xBody", "Body/Body" or
                // "$Body".
                builder.Insert(q + 1, random.Next(3) switch { 0 => "x", 1 => "Body/", _ => "$" });
                return ("rename", builder.ToString());
            }
        }
    }
}
