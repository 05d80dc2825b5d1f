using Engine.Rendering;
using Engine.Tweening;
using Orvo.Animations;
using Orvo.Utilities;

namespace Orvo;

/// <summary>One of the player's gloves, which turns gold and blinks when the gold gloves are granted.</summary>
public class PlayerGlove : SmartScript
{
    /// <summary>The glove's mesh.</summary>
    public MeshRenderer? mesh;

    /// <summary>Played on the upgrade when set.</summary>
    [SerializeField] internal ScaleAnimation? _scale;

    /// <summary>Puts on the gold material and blinks every material of the mesh to the blink colour and back.</summary>
    public void GoldUpgrade()
    {
        var settings = CommonGameplayFacade._gameData;
        if (mesh != null && settings != null)
        {
            if (settings.goldGlovesMaterial != null) mesh.SharedMaterial = settings.goldGlovesMaterial;
            var materials = mesh.Materials;
            for (int i = 0; i < materials.Length; i++)
                materials[i].TweenColor(settings.goldGlovesBlinkColor, settings.goldGlovesBlinkDuration)
                    .SetLoops(settings.goldGlovesLoops, LoopType.Yoyo)
                    .SetTarget(materials[i]);
        }
        if (_scale != null) _scale.Play();
    }
}
