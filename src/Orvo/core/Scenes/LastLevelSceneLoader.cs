using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>At its first frame (in a boot scene), loads the level scene entered last.</summary>
public class LastLevelSceneLoader : SmartScript
{
    protected override void Start() => CommonGameplayFacade._sceneLoader?.LoadLevel(LastLevel.SceneNumber);
}
