namespace Orvo.Generation;

/// <summary>The look of an arena: its material set (platform, rim, sea), sky, decoration kinds and the order rival colours join in.</summary>
public sealed record ArenaTheme(string Name, double[] SkyTop, double[] SkyHorizon, string[] DecorationKinds, string[] RivalOrder)
{
    /// <summary>The platforms' material.</summary>
    public string PlatformMaterial => "assets/materials/arenas/themes/" + Name;

    /// <summary>The rims' material.</summary>
    public string RimMaterial => PlatformMaterial + "Rim";

    /// <summary>The sea's material.</summary>
    public string SeaMaterial => PlatformMaterial + "Sea";

    /// <summary>The hand-made arenas' twelve themes, in arena order; generated arenas wear them in turn.</summary>
    public static readonly IReadOnlyList<ArenaTheme> All =
    [
        new("Meadow", [0.22, 0.52, 0.96], [0.70, 0.88, 1.0], ["palm", "rock", "flag"], ["Red", "Green", "Yellow"]),
        new("Dune", [0.30, 0.58, 0.92], [0.98, 0.90, 0.74], ["palm", "rock"], ["Green", "Red", "Yellow"]),
        new("Lagoon", [0.10, 0.55, 0.85], [0.72, 0.96, 0.96], ["palm", "coral"], ["Yellow", "Red", "Green"]),
        new("Ember", [0.55, 0.32, 0.55], [1.0, 0.72, 0.52], ["rock", "crystal"], ["Red", "Yellow", "Green"]),
        new("Frost", [0.42, 0.62, 0.90], [0.90, 0.96, 1.0], ["crystal", "rock", "flag"], ["Green", "Yellow", "Red"]),
        new("Moss", [0.30, 0.50, 0.62], [0.78, 0.88, 0.76], ["tree", "rock"], ["Yellow", "Green", "Red"]),
        new("Coral", [0.26, 0.60, 0.92], [1.0, 0.84, 0.80], ["coral", "palm"], ["Red", "Green", "Yellow"]),
        new("Slate", [0.36, 0.44, 0.60], [0.80, 0.84, 0.90], ["rock", "flag", "crystal"], ["Green", "Red", "Yellow"]),
        new("Sunset", [0.45, 0.30, 0.62], [1.0, 0.62, 0.42], ["palm", "flag", "rock"], ["Yellow", "Red", "Green"]),
        new("Mint", [0.22, 0.62, 0.80], [0.82, 1.0, 0.92], ["crystal", "tree"], ["Red", "Yellow", "Green"]),
        new("Lava", [0.30, 0.12, 0.16], [0.95, 0.42, 0.24], ["rock", "crystal"], ["Green", "Red", "Yellow"]),
        new("Midnight", [0.05, 0.06, 0.20], [0.30, 0.34, 0.62], ["crystal", "flag", "rock"], ["Yellow", "Green", "Red"]),
    ];

    /// <summary>The rock material of this theme's stones.</summary>
    public string RockMaterial => Name is "Ember" or "Lava" ? "assets/materials/decor/DarkRock" : "assets/materials/decor/Rock";

    /// <summary>The crystal material of this theme.</summary>
    public string CrystalMaterial => "assets/materials/decor/" + Name switch
    {
        "Ember" or "Lava" => "CrystalFire",
        "Midnight" => "CrystalNight",
        _ => "Crystal",
    };
}
