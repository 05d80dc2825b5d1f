using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>Loads the level scene entered last.</summary>
public class GoRecentLevelOnClick : DButtonListener
{
    public override void OnClick() => CommonGameplayFacade._sceneLoader?.LoadLevel(LastLevel.SceneNumber);
}
