using Orvo;
using Orvo.UI;
using Orvo.Utilities;

/// <summary>
/// Builds the level's colour tables on the player when it is created, before any platform or power-up reads
/// them: the display colour of each colour, the distinct trampoline colours in the order they are met, and
/// the platform material of this level. The display colours follow the palette the player chose.
/// </summary>
public class ColorsInitComponent : Unit
{
    /// <summary>The display colours, one entry per colour.</summary>
    public ColorTypes[] colorTypes = [];

    protected override void Awake()
    {
        var player = CommonGameplayFacade._player
                     ?? throw new InvalidOperationException("ColorsInitComponent on '" + GameObject.Name + "': no Player in the scene to hold the colours.");

        var byColor = new Dictionary<PowerUpColor, Color>();
        for (int i = 0; i < colorTypes.Length; i++)
        {
            var type = colorTypes[i];
            if (type == null) continue;
            // A colour listed twice keeps its first entry rather than stopping the level's set-up.
            byColor.TryAdd(type.PowerUpColor, type.Color);
        }
        var settings = PlayerSettings.Load();
        var aids = GameObject.GetComponent<ColorAids>() ?? GameObject.AddComponent<ColorAids>();
        aids.TakeColors(byColor, settings.Palette, settings.ColorSymbols);
        player.colorsByPowerUp = byColor;

        var colors = new List<PowerUpColor>();
        var transitions = Object.FindAll<TransitionToNextPlatform>();
        for (int i = 0; i < transitions.Count; i++)
            if (!colors.Contains(transitions[i].color)) colors.Add(transitions[i].color);
        player.characterColors = colors;

        var materials = CommonGameplayFacade._gameData?.platformMaterials;
        player.platformsMaterial = materials is { Count: > 0 } ? materials[Random.Range(0, materials.Count - 1)] : null;
    }
}
