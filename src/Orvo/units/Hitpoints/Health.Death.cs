using Engine.Rendering;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo.Gameplay;

public partial class Health
{
    /// <summary>Spawns the death effect and removes the object after <see cref="_destroyLifetime"/> game seconds.</summary>
    private void ImmediateDeath()
    {
        if (_deathEffect != null) Object.Instantiate(_deathEffect, Transform.Position, Transform.Rotation);
        Object.Destroy(GameObject, _destroyLifetime);
    }

    /// <summary>Greys every material of the active body, then after the corpse lifetime (real time) shrinks it and removes it.</summary>
    private void GrayFadeout()
    {
        var settings = CommonGameplayFacade._gameData;
        var gray = settings?.grayDeathColor ?? Color.Gray;
        float grayDuration = settings?.grayDeathDuration ?? 0f;
        float corpseLifetime = settings?.grayCorpseLifetime ?? 0f;

        var renderers = GameObject.GetComponentsInChildren<Renderer>();
        for (int r = 0; r < renderers.Length; r++)
        {
            if (renderers[r] is not (MeshRenderer or SkinnedMeshRenderer)) continue;
            var materials = renderers[r].Materials;
            for (int m = 0; m < materials.Length; m++) materials[m].TweenColor(gray, grayDuration);
        }

        // Bound to this object: a corpse removed before the call fires does nothing.
        Tweens.DelayedCall(corpseLifetime, ShrinkAndDie).SetTarget(GameObject);
    }

    private void ShrinkAndDie()
    {
        if (!this) return;
        Transform.TweenScale(0f, 0.3f).OnComplete(ImmediateDeath);
    }
}
