using System.Text;
using Engine.Physics;
using Orvo;
using Play.Tests.Autopilot;
using Play.Tests.Arena;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>
/// Every trampoline of every arena, whatever its colour, throws its jumper onto the ground of what comes next
/// (the next platform, or the finish island after the last), well inside its rim and clear of its decorations.
/// </summary>
public class TrampolineLandingTests
{
    /// <summary>Metres between a landing spot and the rim: room for the largest body (scale 2, radius 0.9) and some.</summary>
    private const float RimMargin = 1.2f;

    /// <summary>Metres, seen from above, between a landing spot and any decoration (palm, rock, flag, …).</summary>
    private const float DecorationClearance = 2f;

    public static TheoryData<int> Arenas() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_trampoline_lands_on_the_next_ground_inside_its_rim_and_clear_of_decorations(int arena)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), arena);
        using var _ = host.Enter();
        // The colliders take their place in the physics world with the first step.
        host.Step();
        var platforms = Object.FindFirst<Player>()!.platforms;
        var ground = Orvo.Gameplay.GameplaySettings.Instance!.ground;
        var decorations = Decorations();
        var problems = new StringBuilder();
        int trampolines = 0;

        for (int p = 0; p < platforms.Count; p++)
        {
            bool last = p == platforms.Count - 1;
            foreach (var trampoline in platforms[p].GetTransitions())
            {
                trampolines++;
                string name = $"platform {p} {trampoline.Color}";
                if (trampoline.finalPoint == null) { problems.AppendLine($"{name}: no landing point"); continue; }
                var at = trampoline.finalPoint!.Position;
                if (!Physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 10f, ground.Value) || hit.Collider == null)
                {
                    problems.AppendLine($"{name}: lands in the water at {at}");
                    continue;
                }
                var on = hit.Collider!;
                bool right = last
                    ? on.GameObject.GetComponentInParent<FinishComponent>() != null
                    : on.GameObject.GetComponentInParent<PlatformHandler>() == platforms[p + 1];
                if (!right) problems.AppendLine($"{name}: lands on {on.GameObject.Name}, not on {(last ? "the finish" : $"platform {p + 1}")}");
                var (min, max) = on.Bounds;
                float rim = MathF.Min(MathF.Min(at.X - min.X, max.X - at.X), MathF.Min(at.Z - min.Z, max.Z - at.Z));
                if (rim < RimMargin) problems.AppendLine($"{name}: lands {rim:0.00} m from the rim at {at}");
                foreach (var piece in decorations)
                {
                    float d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(piece.Position.X, piece.Position.Z));
                    if (d < DecorationClearance) problems.AppendLine($"{name}: lands {d:0.00} m from {piece.GameObject.Name}");
                }
            }
        }

        Assert.True(trampolines >= 2 * platforms.Count, $"arena {arena} has {trampolines} trampolines on {platforms.Count} platforms");
        Assert.True(problems.Length == 0, $"arena {arena}:\n{problems}");
    }

    // The pieces under each platform's decorations and the flags of the finish island.
    private static HashSet<Transform> Decorations()
    {
        var pieces = new HashSet<Transform>();
        foreach (var platform in Object.FindAll<PlatformHandler>())
        {
            var folder = platform.Transform.Find("Decorations");
            if (folder == null) continue;
            for (int i = 0; i < folder!.ChildCount; i++) pieces.Add(folder.GetChild(i));
        }
        foreach (var flag in Object.FindAll<FlagComponent>()) pieces.Add(flag.Transform);
        return pieces;
    }
}
