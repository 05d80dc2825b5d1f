using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the current host's physics world. Queries write into the caller's buffers and
/// allocate nothing; they see colliders as of the last change (a collider enabled this frame is found).
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The layers queries look at unless told: all but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static PhysicsSystem System => EngineHost.Require().GetOrAddSystem<PhysicsSystem>();

    /// <summary>Gravity in metres per second squared.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>True and the nearest hit when a ray from <paramref name="origin"/> along <paramref name="direction"/> meets a collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when a ray meets a collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => System.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Writes the colliders on <paramref name="layerMask"/> that overlap the sphere into <paramref name="results"/> and returns how many; entries past that are left as they were.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => System.OverlapSphere(position, radius, results, layerMask, triggers);

    /// <summary>Writes the colliders on <paramref name="layerMask"/> that overlap the turned box into <paramref name="results"/> and returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => System.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers);

    /// <summary>A new array of the colliders on <paramref name="layerMask"/> that overlap the turned box (allocates; use <see cref="OverlapBoxNonAlloc"/> per frame).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var system = System;
        var buffer = new Collider[64];
        int count;
        while ((count = system.OverlapBox(center, halfExtents, orientation, buffer, layerMask, triggers)) == buffer.Length)
            buffer = new Collider[buffer.Length * 4];
        Array.Resize(ref buffer, count);
        return buffer;
    }

    /// <summary>A new array of the colliders on <paramref name="layerMask"/> that overlap the sphere (allocates).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var system = System;
        var buffer = new Collider[64];
        int count;
        while ((count = system.OverlapSphere(position, radius, buffer, layerMask, triggers)) == buffer.Length)
            buffer = new Collider[buffer.Length * 4];
        Array.Resize(ref buffer, count);
        return buffer;
    }

    /// <summary>
    /// Carries transforms that scripts moved since the last physics step to the bodies and colliders now, so
    /// that a query in the same frame sees them (otherwise the next step does it).
    /// </summary>
    public static void SyncTransforms() => System.SyncTransforms();

    /// <summary>Makes two layers pass through each other (or collide again), as the project's collision matrix does.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => EngineHost.Require().Layers.SetCollides(layer1, layer2, !ignore);

    /// <summary>True when the two layers collide.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !EngineHost.Require().Layers.Collides(layer1, layer2);
}
