/*
 * Supplies the moving target, the scene objects and the position check that the camera tests
 * share. The factories create live GameObjects, so a test makes its host first, then calls them,
 * then steps the host.
 */
using Engine.Cameras;

namespace Engine.Tests.Cameras;

/// <summary>Moves its object one metre along x per frame or per fixed step.</summary>
internal sealed class StepMover : Behaviour
{
    /// <summary>
    /// Read on each callback, so it may be set after AddComponent; just one of the two callbacks
    /// moves the object.
    /// </summary>
    public bool InFixedStep;

    protected override void Update()
    {
        if (!InFixedStep) Transform.Position += Vector3.UnitX;
    }

    protected override void FixedUpdate()
    {
        if (InFixedStep) Transform.Position += Vector3.UnitX;
    }
}

internal static class CameraFixtures
{
    public static CameraBrain Brain(BrainUpdateMethod method = BrainUpdateMethod.LateUpdate, float blend = 1f, BlendStyle style = BlendStyle.EaseInOut)
    {
        var brain = new GameObject("Main Camera").AddComponent<CameraBrain>();
        brain.UpdateMethod = method;
        brain.DefaultBlend = new CameraBlend { Style = style, Time = blend };
        return brain;
    }

    public static VirtualCamera Camera(string name, Vector3 position, int priority)
    {
        var go = new GameObject(name);
        // Placed before the camera component is added, so the component never exists at a wrong
        // position.
        go.Transform.Position = position;
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        return cam;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
