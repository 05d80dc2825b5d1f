/*
 * Builds the objects the physics tests share, each as a named GameObject with its position set
 * before its components are added. Box and Ball carry a Rigidbody and are returned as one, while
 * Ground and Trigger have only a collider and so stay in place. The objects go into the running
 * host, so a host must be created first.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small physics layouts for tests: a ground, bodies and triggers placed in one line each.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Ground(float top = 0f, float size = 40f, int layer = 0)
    {
        var go = new GameObject("Ground") { Layer = layer };
        // The box is 1 high, so its centre lies 0.5 below the wanted surface: a top of -1 puts the
        // centre at -1.5.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>
    /// The size is nullable because Vector3.One cannot be a default parameter value; null gives a
    /// unit cube.
    /// </summary>
    public static Rigidbody Box(Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0, string name = "Box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, int layer = 0, string name = "Ball")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public static SphereCollider Trigger(Vector3 position, float radius = 1f, int layer = 0, string name = "Trigger")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return sphere;
    }

    /// <summary>
    /// False as soon as one component is NaN or infinite.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
