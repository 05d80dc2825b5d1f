namespace Play.Tests.Workshop;

/// <summary>The workshop scenes of the build, where the framework's unplaced components stand at labelled stations.</summary>
public static class WorkshopScenes
{
    public static readonly string[] Names =
        ["Workshop_UI", "Workshop_Spawners", "Workshop_Effects", "Workshop_Cameras", "Workshop_Components", "Workshop_Debug"];

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var name in Names) data.Add(name);
        return data;
    }
}
