using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>The retry button: the lazily found scene loader reloads the current scene.</summary>
public class ReloadCurrentLevelOnClick : FinishScreenSceneLoader
{
    public override void LoadScene() => LazySugar.FindLazy<SceneLoader>()?.ReloadCurrentScene();
}
