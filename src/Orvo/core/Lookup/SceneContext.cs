namespace Orvo.Utilities;

/// <summary>Points to the level's finish marker; no behaviour.</summary>
public class SceneContext : Behaviour
{
    /// <summary>The level's finish marker.</summary>
    public Finish? finish;
}
