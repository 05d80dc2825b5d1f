/*
 * Checks that the component picks up a camera from its own object during the first step, and that
 * without one it requests no depth and logs no error.
 */
using Engine.Rendering;

namespace Orvo.Tests.Components.Effects;

/// <summary>The depth request of a camera.</summary>
public class DepthTextureTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_component_takes_the_camera_of_its_object_at_the_first_frame(bool withCamera)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Camera");
        var camera = withCamera ? go.AddComponent<Camera>() : null;
        var depth = go.AddComponent<DepthTexture>();
        host.Step();

        Assert.Equal(camera, depth.cam);
        Assert.Equal(withCamera, depth.IsDepthRequested);
        Assert.Empty(host.Log.Errors);
    }
}
