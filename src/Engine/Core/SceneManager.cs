namespace Engine;

/// <summary>Scene loading and lookup of the current host.</summary>
public static class SceneManager
{
    private static SceneList Scenes => EngineHost.Require().Scenes;

    /// <summary>The scene new objects land in.</summary>
    public static Scene ActiveScene => Scenes.Active;

    /// <summary>The number of scenes in the build list.</summary>
    public static int SceneCountInBuildSettings => Scenes.BuildList.Count;

    /// <summary>The number of loaded scenes.</summary>
    public static int SceneCount => Scenes.Loaded.Count;

    /// <summary>Replaces the loaded scenes with scene <paramref name="name"/> at the end of the frame.</summary>
    public static void LoadScene(string name) => Scenes.Load(name);

    /// <summary>Replaces the loaded scenes with the scene at <paramref name="buildIndex"/> at the end of the frame.</summary>
    public static void LoadScene(int buildIndex) => Scenes.Load(buildIndex);

    /// <summary>Creates an empty scene next to the loaded ones.</summary>
    public static Scene CreateScene(string name) => Scenes.CreateScene(name);

    /// <summary>Makes <paramref name="scene"/> the one new objects land in.</summary>
    public static void SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    /// <summary>Moves a root object into another loaded scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene) => Scenes.MoveToScene(go, scene);
}
