using Engine.Storage;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>The stored number of the level scene entered last, read through the scene's database when there is one.</summary>
internal static class LastLevel
{
    public static int SceneNumber => CommonGameplayFacade._db?.LastSceneNumber.Value ?? SaveStore.Load("LastSceneNumber", 1);
}
