/*
 * Opens each arena in a scratch data folder, checks that the material held by the player is in the
 * settings' list, then compares its colour with the "Rim" child of each platform the player lists.
 */
using Engine.Rendering;
using Orvo;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>Every arena shows the level's platform material, drawn from the settings' list, on the rim of each of its platforms.</summary>
public class PlatformMaterialTests
{
    public static TheoryData<int> Arenas() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_rim_takes_the_levels_platform_material(int arena)
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(arena, scratch.Sub("data"));
        using var _ = host.Enter();
        var player = Object.FindFirst<Player>()!;
        var chosen = player.platformsMaterial;
        Assert.NotNull(chosen);
        Assert.Contains(chosen, Orvo.Gameplay.GameplaySettings.Instance!.platformMaterials);

        var platforms = player.platforms;
        foreach (var platform in platforms)
        {
            var rim = platform.Transform.Find("Rim")!.GetComponent<MeshRenderer>()!;
            Assert.Equal(chosen!.Color, rim.Material.Color);
        }
        // The loop above passes on an empty list, so this count proves that at least two rims were
        // compared.
        Assert.True(platforms.Count >= 2);
    }
}
