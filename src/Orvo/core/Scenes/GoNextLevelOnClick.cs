using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>The next-level button: the scene loader reloads the current scene, where the switcher picks the next arena.</summary>
public class GoNextLevelOnClick : FinishScreenSceneLoader
{
    public override void LoadScene() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();
}
