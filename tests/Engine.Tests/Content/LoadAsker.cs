namespace Engine.Tests.Content;

/// <summary>Asks for a scene load in its Update and notes whether its own scene is still there right after.</summary>
public sealed class LoadAsker : Behaviour
{
    public string scene = "";
    public bool SawOldSceneAfterAsking { get; private set; }

    protected override void Update()
    {
        if (scene.Length == 0) return;
        SceneManager.LoadScene(scene);
        SawOldSceneAfterAsking = GameObject.Find("Title") is not null;
        scene = "";
    }
}
