using Engine.Rendering;
using Orvo;
using Orvo.Utilities;

/// <summary>Tints chosen material slots of an arena mesh with the colour of the level's platform material.</summary>
public class ArenaMaterialSetComponent : Unit
{
    /// <summary>The renderer to tint.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>Its material slots to tint.</summary>
    public int[] materialIndexes = [];

    protected override void Start() => SetMaterial();

    /// <summary>Gives the listed slots (this renderer's own material copies) the platform material's colour; nothing without one.</summary>
    public void SetMaterial()
    {
        var player = CommonGameplayFacade._player;
        if (player == null || meshRenderer == null) return;
        var material = player.platformsMaterial;
        if (material == null) return;
        var color = material.Color;
        for (int i = 0; i < materialIndexes.Length; i++)
        {
            int slot = materialIndexes[i];
            if ((uint)slot >= (uint)meshRenderer.MaterialCount)
            {
                Log.Error("ArenaMaterialSetComponent on '" + GameObject.Name + "': '" + meshRenderer.GameObject.Name + "' has no material slot " + slot + ".");
                continue;
            }
            meshRenderer.GetMaterial(slot).Color = color;
        }
    }
}
