using Orvo.Utilities;

/// <summary>The simple arena loader: when created, instantiates the template of the passed levels modulo their count.</summary>
public class LevelLoader : SmartScript
{
    public GameObject[] levelTemplates = [];

    protected override void Awake()
    {
        if (levelTemplates.Length == 0) return;
        int passed = CommonGameplayFacade._db?.PassedLevels.Value ?? Engine.Storage.SaveStore.Load("PassedLevels", 0);
        Object.Instantiate(levelTemplates[passed % levelTemplates.Length]);
    }
}
