/*
 * Builds the camera and installs the recording device; both need a host created first, and
 * recording must start before the step being checked.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Small scenes for rendering tests.</summary>
internal static class RenderScene
{
    public static Camera Camera(Vector3 position, Vector3 lookAt, RenderTexture? target = null, string name = "Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // Runs after the position is set, because the direction depends on it.
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.TargetTexture = target;
        return cam;
    }

    public static RecordingRenderer Record(EngineHost host)
    {
        var rec = new RecordingRenderer();
        host.GetOrAddSystem<RenderSystem>().Renderer = rec;
        return rec;
    }
}
