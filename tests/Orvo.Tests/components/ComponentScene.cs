using Engine.Physics;

namespace Orvo.Tests.Components;

/// <summary>Small layouts for the scene-component tests: parents with children, grounds and bodies.</summary>
internal static class ComponentScene
{
    /// <summary>An object with <paramref name="count"/> direct children named Child0, Child1, ….</summary>
    public static GameObject WithChildren(string name, int count)
    {
        var go = new GameObject(name);
        for (int i = 0; i < count; i++) new GameObject("Child" + i).Transform.SetParent(go.Transform);
        return go;
    }

    /// <summary>The names of the active direct children, top to bottom.</summary>
    public static string[] ActiveChildren(GameObject parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) names.Add(child.Name);
        }
        return names.ToArray();
    }

    public static BoxCollider Ground(float top = 0f)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 40f);
        return box;
    }

    public static Rigidbody Body(string name, Vector3 at, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b) => MathX.Angle(a, b);
}
