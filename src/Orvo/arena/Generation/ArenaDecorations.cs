/*
 * Places up to six pieces of scenery per platform, three slots along each side edge, as JSON nodes
 * in the platform's own coordinates. Along picks each slot's kind and position and tests it
 * against the spots to keep clear; Piece turns the choice into nodes through the ArenaJson
 * helpers. Both draw from the generator's one shared random stream, which later platforms and the
 * sky go on using. Adding, removing or reordering a draw here therefore changes the rest of the
 * arena, and calls for a new ArenaGenerator.Version.
 */
using System.Text.Json.Nodes;
using static Orvo.Generation.ArenaJson;

namespace Orvo.Generation;

/// <summary>A few pieces of scenery along a platform's side edges, in its theme's kinds, none in anyone's way.</summary>
internal static class ArenaDecorations
{
    // No decoration this close (metres, seen from above) to a landing spot, the respawn point or the start.
    private const double Clearance = 2.4;

    public static JsonArray Along(ArenaRandom random, ArenaTheme theme, double width, double depth, IReadOnlyList<(double X, double Z)> clear)
    {
        var nodes = new JsonArray();
        // For a depth of 20 the slots are -7, 0 and 5, each later shifted by up to a metre.
        double[] zs = [-depth / 2 + 3.0, 0.0, depth / 2 - 5.0];
        int n = 0;
        foreach (int side in (int[])[-1, 1])
        {
            foreach (double z0 in zs)
            {
                // A skipped slot uses this one draw and leaves n alone, so the theme's kinds still
                // alternate without a gap.
                if (random.Chance(0.35)) continue;
                string kind = theme.DecorationKinds[n % theme.DecorationKinds.Length];
                double x = side * (width / 2 - 0.7), z = z0 + random.Range(-1.0, 1.0);
                // A piece too near a spot moves further in along the edge, short of the trampolines, or is left out;
                // it is drawn either way, so that the draws after it stay the same.
                double? clearZ = null;
                // Tries at most 5.5 m further along +z. With width 14, depth 20 and z = -7, the
                // edge x of 6.3 is 0.8 from the outer landing at 5.5, so the piece needs about
                // 2.26 m along z and settles at -4.5.
                for (int k = 0; k < 12 && clearZ is null; k++)
                {
                    double at = z + 0.5 * k;
                    if (at > depth / 2 - 4.0) break;
                    bool free = true;
                    foreach (var (sx, sz) in clear)
                        if (ArenaSpots.Sq(x - sx) + ArenaSpots.Sq(at - sz) < Clearance * Clearance) { free = false; break; }
                    if (free) clearZ = at;
                }
                var piece = Piece(kind, n, x, clearZ ?? z, random, theme);
                // Counts left-out pieces too, so names stay unique but their numbers can have
                // gaps.
                n++;
                if (clearZ is not null) nodes.Add(piece);
            }
        }
        return nodes;
    }

    private static JsonObject Piece(string kind, int index, double x, double z, ArenaRandom random, ArenaTheme theme)
    {
        string name = char.ToUpperInvariant(kind[0]) + kind[1..] + " " + index;
        // Drawn before the switch for every kind, even the flag, which ignores it.
        double turn = Math.Round(random.Range(0, 360));
        JsonObject Root(params JsonNode[] children) => new()
        {
            ["name"] = name, ["position"] = Vector(x, 0, z), ["rotation"] = Vector(0, turn, 0), ["children"] = new JsonArray(children),
        };
        switch (kind)
        {
            case "rock":
            {
                double s = random.Range(0.7, 1.3);
                return Root(
                    Box("Stone", [0, 0.35 * s, 0], [1.1 * s, 0.8 * s, 0.9 * s], theme.RockMaterial, "Sphere"),
                    Box("Pebble", [0.6 * s, 0.18 * s, 0.3 * s], [0.5 * s, 0.4 * s, 0.45 * s], theme.RockMaterial, "Sphere"));
            }
            case "palm":
            {
                // One height places trunk and crown together: at h = 3 the trunk's centre is at
                // 1.5, the crown at 3.2 and its tip at 3.55.
                double h = random.Range(2.4, 3.2);
                return Root(
                    Box("Trunk", [0, h / 2, 0], [0.28, h / 2, 0.28], "assets/materials/decor/Bark", "Cylinder"),
                    Box("Crown", [0, h + 0.2, 0], [1.9, 0.5, 1.9], "assets/materials/decor/Leaves", "Sphere"),
                    Box("Crown Tip", [0, h + 0.55, 0], [0.9, 0.5, 0.9], "assets/materials/decor/Leaves", "Sphere"));
            }
            case "tree":
            {
                double h = random.Range(1.6, 2.2);
                return Root(
                    Box("Trunk", [0, h / 2, 0], [0.3, h / 2, 0.3], "assets/materials/decor/Bark", "Cylinder"),
                    Box("Crown", [0, h + 0.6, 0], [1.6, 1.7, 1.6], "assets/materials/decor/Leaves", "Sphere"));
            }
            case "crystal":
            {
                double h = random.Range(1.0, 1.8);
                var shard = Box("Shard", [0, h / 2, 0], [0.45, h, 0.45], theme.CrystalMaterial, "Box");
                // Box takes no rotation, so the tilt is added to the finished node.
                shard["rotation"] = Vector(8, 0, 12);
                var small = Box("Shard Small", [0.45, h / 4, 0.2], [0.3, h / 2, 0.3], theme.CrystalMaterial, "Box");
                small["rotation"] = Vector(-10, 30, -18);
                return Root(shard, small);
            }
            case "coral":
            {
                var side = Box("Branch Side", [0.35, 0.45, 0], [0.25, 0.45, 0.25], "assets/materials/decor/Coral", "Capsule");
                side["rotation"] = Vector(0, 0, -35);
                return Root(Box("Branch", [0, 0.6, 0], [0.35, 0.6, 0.35], "assets/materials/decor/Coral", "Capsule"), side);
            }
            case "flag":
                // Faces by side instead of the random turn: 180 degrees on the +x edge, 0 on the
                // other.
                return Instance("templates/arena/Flag", name, [x, 0, z], [0, x > 0 ? 180 : 0, 0]);
            default:
                // A kind added to a theme needs its own case, or generation stops here.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such decoration");
        }
    }
}
