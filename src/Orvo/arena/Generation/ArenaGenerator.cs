using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using static Orvo.Generation.ArenaJson;

namespace Orvo.Generation;

/// <summary>
/// Draws the arenas past the hand-made ones from the level number, the run's seed and a variant number, in the
/// content form of the hand-made arenas: platforms along +z with guarded trampolines at their far edges (the
/// player's blue one in the middle of the row), landing points on what follows, rivals, power-ups,
/// decorations and sky, then the finish with its podium. The same three numbers give the same text anywhere.
/// </summary>
public static class ArenaGenerator
{
    /// <summary>Changes whenever the same inputs would give another arena, so arenas proven by an older generator are not taken for these.</summary>
    public const int Version = 1;

    private const double Gap = 7.0;
    private const double FinishWidth = 12.0;
    private const double LandingZ = 3.0;

    private static readonly Dictionary<string, string> Badge = new(StringComparer.Ordinal)
    {
        ["Red"] = "#F24050FF", ["Blue"] = "#3D7BFFFF", ["Green"] = "#45D05CFF", ["Yellow"] = "#FFC933FF",
    };

    /// <summary>The first generated level.</summary>
    public const int FirstLevel = ArenaCurve.HandMadeArenas + 1;

    /// <summary>The arena of <paramref name="level"/> (from <see cref="FirstLevel"/>) for run seed <paramref name="seed"/>, its <paramref name="variant"/>th draw.</summary>
    public static GeneratedArena Generate(int level, long seed, int variant = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, FirstLevel);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        var random = new ArenaRandom(Version, level, seed, variant);
        var plan = ArenaCurve.Plan(level, variant, random);
        // Neighbouring levels never share a theme (5 and 12 have no common factor); the run's seed picks where the turn starts.
        int themeStart = (int)(new ArenaRandom(Version, seed).NextBits() % 12);
        var theme = ArenaTheme.All[(themeStart + 5 * level) % ArenaTheme.All.Count];
        return Build(level, seed, variant, plan, theme, random);
    }

    private static GeneratedArena Build(int level, long seed, int variant, ArenaPlan plan, ArenaTheme theme, ArenaRandom random)
    {
        int count = plan.Platforms;
        var rivals = theme.RivalOrder.ToList();
        random.Shuffle(rivals);
        var row = Row(rivals.Take(plan.EnemiesPerPlatform).ToList());
        var widths = new double[count];
        var depths = new double[count];
        var offsets = new double[count];
        for (int p = 0; p < count; p++)
        {
            widths[p] = random.Between(28, 32) / 2.0;
            depths[p] = random.Between(18, 22);
            offsets[p] = p == 0 ? 0 : random.Between(-4, 4) / 2.0;
        }
        var zs = new double[count];
        for (int p = 1; p < count; p++) zs[p] = zs[p - 1] + depths[p - 1] / 2 + Gap + depths[p] / 2;
        double finishZ = zs[^1] + depths[^1] / 2 + Gap + 6.0;
        double finishX = offsets[^1] * 0.5;
        var layout = new StringBuilder();
        layout.Append(CultureInfo.InvariantCulture, $"{count}x{plan.EnemiesPerPlatform} {string.Join('/', row)}");

        var children = new JsonArray
        {
            new JsonObject { ["name"] = "Colors", ["components"] = new JsonArray(new JsonObject
            {
                ["$type"] = "ColorsInitComponent",
                ["colorTypes"] = new JsonArray(Asset("assets/colors/Blue"), Asset("assets/colors/Red"), Asset("assets/colors/Green"), Asset("assets/colors/Yellow"), Asset("assets/colors/Neutral")),
            }) },
        };
        double length = finishZ + 20;
        var sea = new JsonObject
        {
            ["name"] = "Sea", ["position"] = Vector(0, -6, length / 2 - 12), ["scale"] = Vector(30, 1, length / 10 + 6),
            ["components"] = new JsonArray(Renderer("Plane", theme.SeaMaterial)),
        };
        children.Add(sea);
        for (int p = 0; p < count; p++)
        {
            var platform = Platform(p, plan, theme, row, widths, depths, offsets, random, layout);
            platform["position"] = Vector(offsets[p], 0, zs[p]);
            children.Add(platform);
        }
        children.Add(Finish(count, row, finishX, finishZ));
        children.Add(new JsonObject { ["name"] = "Sky", ["components"] = new JsonArray(new JsonObject
        {
            ["$type"] = "ArenaSky", ["topColor"] = Tint(theme.SkyTop, random), ["horizonColor"] = Tint(theme.SkyHorizon, random),
        }) });
        var template = new JsonObject { ["name"] = $"Arena_{level}", ["children"] = children };
        return new GeneratedArena(level, seed, variant, plan, theme, template, layout.ToString());
    }

    // The player's blue trampoline sits in the middle of the row, so the straight route is the player's own.
    private static List<string> Row(List<string> rivals)
    {
        var row = new string?[rivals.Count + 1];
        row[(row.Length - 1) / 2] = "Blue";
        int next = 0;
        for (int i = 0; i < row.Length; i++) row[i] ??= rivals[next++];
        return row.Select(static c => c!).ToList();
    }

    private static JsonObject Platform(int p, ArenaPlan plan, ArenaTheme theme, List<string> row, double[] widths, double[] depths, double[] offsets, ArenaRandom random, StringBuilder layout)
    {
        double w = widths[p], d = depths[p];
        bool last = p == plan.Platforms - 1;
        double trampolineZ = d / 2 - 2.2;
        var xs = ArenaSpots.Spread(row.Count, w);
        var nodes = new JsonArray
        {
            Box("Top", [0, -0.4, 0], [w, 0.8, d], theme.PlatformMaterial, layer: "Platform", collider: true),
            Box("Rim", [0, -0.9, 0], [w + 0.4, 0.6, d + 0.4], theme.RimMaterial),
            new JsonObject
            {
                ["name"] = "Respawn", ["position"] = Vector(0, 0, -d / 2 + 2.5),
                ["components"] = new JsonArray(new JsonObject { ["$type"] = "RespawnComponent", ["respawnPoint"] = Ref($"Platform {p}/Respawn") }),
            },
        };
        // Clear of each trampoline's entry, so no pick-up lures a runner into a jump it cannot make yet.
        var keepOut = new List<ArenaSpots.Circle>();
        foreach (double x in xs) keepOut.Add(new(x, trampolineZ - 0.5, 3.6));
        var clear = new List<(double X, double Z)> { (0, -d / 2 + 2.5) };
        if (p == 0)
        {
            nodes.Add(Instance("templates/arena/Player", "Player", [0, 0, -d / 2 + 4]));
            keepOut.Add(new(0, -d / 2 + 4, 1.5));
            clear.Add((0, -d / 2 + 4));
        }
        else
        {
            // Each colour lands in the same place of its row as its trampoline has, across this platform's own width.
            var landings = ArenaSpots.Spread(row.Count, w);
            for (int i = 0; i < row.Count; i++)
            {
                nodes.Add(Instance("templates/arena/LandingPoint", "Landing " + row[i], [landings[i], 0, -d / 2 + LandingZ]));
                keepOut.Add(new(landings[i], -d / 2 + LandingZ, 1.6));
                clear.Add((landings[i], -d / 2 + LandingZ));
            }
        }
        var enemies = new JsonArray();
        var enemyXs = ArenaSpots.Spread(plan.EnemiesPerPlatform, w - 2, 4.0);
        for (int e = 0; e < enemyXs.Length; e++)
            enemies.Add(Instance("templates/arena/Enemy", "Enemy " + (char)('A' + e),
                [enemyXs[e] + random.Range(-0.6, 0.6), 0, random.Range(1.5, d / 2 - 5.0)], [0, 180, 0]));
        nodes.Add(Group("Enemies", enemies));
        var spots = ArenaSpots.Scatter(random, plan.PowerUps, w, d, keepOut);
        var powerUps = new JsonArray();
        for (int i = 0; i < spots.Count; i++) powerUps.Add(Instance("templates/arena/PowerUp", "PowerUp " + i, [spots[i].X, 0, spots[i].Z]));
        nodes.Add(Group("PowerUps", powerUps));
        for (int i = 0; i < row.Count; i++)
        {
            string target = last ? "Finish/Landing " + row[i] : $"Platform {p + 1}/Landing " + row[i];
            nodes.Add(Trampoline(row[i], xs[i], trampolineZ, target, plan.Guards[p]));
        }
        nodes.Add(Group("Decorations", ArenaDecorations.Along(random, theme, w, d, clear)));

        layout.Append(CultureInfo.InvariantCulture, $" | {w:0.#}x{d:0}@{offsets[p]:0.#} g{plan.Guards[p]}");
        foreach (var (x, z) in spots) layout.Append(CultureInfo.InvariantCulture, $" {Math.Round(x, 1):0.0},{Math.Round(z, 1):0.0}");
        return new JsonObject
        {
            ["name"] = $"Platform {p}",
            ["components"] = new JsonArray(new JsonObject { ["$type"] = "PlatformHandler", ["index"] = p }),
            ["children"] = nodes,
        };
    }

    private static JsonObject Trampoline(string color, double x, double z, string landing, int guardHealth) => new()
    {
        ["template"] = "templates/arena/Trampoline",
        ["name"] = "Trampoline " + color,
        ["position"] = Vector(x, 0, z),
        ["set"] = new JsonObject
        {
            ["#TransitionToNextPlatform"] = new JsonObject { ["color"] = color, ["finalPoint"] = Ref(landing) },
            ["Bed Mount/Bed/Pad#MeshRenderer"] = new JsonObject { ["materials"] = new JsonArray(Asset("assets/materials/arena/Trampoline" + color)) },
            ["Guard#GuardComponent"] = new JsonObject { ["guardHealth"] = guardHealth },
            ["Guard/Health Label/Back#Image"] = new JsonObject { ["color"] = Badge[color] },
        },
    };

    private static JsonObject Finish(int count, List<string> row, double x, double z)
    {
        var children = new JsonArray();
        var xs = ArenaSpots.Spread(row.Count, FinishWidth);
        for (int i = 0; i < row.Count; i++) children.Add(Instance("templates/arena/LandingPoint", "Landing " + row[i], [xs[i], 0, -2]));
        // The progress bar measures the way to the finish line.
        children.Add(new JsonObject { ["name"] = "Progress Mark", ["position"] = Vector(0, 0, -4.5), ["components"] = new JsonArray(new JsonObject { ["$type"] = "Finish" }) });
        return new JsonObject
        {
            ["template"] = "templates/arena/Finish",
            ["name"] = "Finish",
            ["position"] = Vector(x, 0, z),
            ["set"] = new JsonObject
            {
                ["#FinishComponent"] = new JsonObject
                {
                    ["trampoline"] = Ref($"Platform {count - 1}/Trampoline Blue"),
                    ["guard"] = Ref($"Platform {count - 1}/Trampoline Blue/Guard#GuardComponent"),
                },
            },
            ["children"] = children,
        };
    }

    // The theme's sky, each channel moved a little, so two arenas of one theme still look apart.
    private static JsonArray Tint(double[] rgb, ArenaRandom random)
    {
        var c = new double[4];
        for (int i = 0; i < 3; i++) c[i] = Math.Clamp(rgb[i] + random.Range(-0.06, 0.06), 0, 1);
        c[3] = 1;
        return Vector(c);
    }
}
