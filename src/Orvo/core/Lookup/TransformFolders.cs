namespace Orvo.Utilities;

/// <summary>Named root objects that gather objects spawned at run time.</summary>
public static class TransformFolders
{
    private const string CreatedSuffix = " [created at runtime]";

    /// <summary>The folder for projectiles.</summary>
    public static Transform Projectiles => Get("Projectiles");

    /// <summary>The transform of the object named <paramref name="name"/>; a new empty object when there is none.</summary>
    public static Transform Get(string name)
    {
        // A folder made here carries the suffix, so look for that too: otherwise every call would add one.
        var found = GameObject.Find(name) ?? GameObject.Find(name + CreatedSuffix);
        return found.IsAlive() ? found.Transform : new GameObject(name + CreatedSuffix).Transform;
    }
}
