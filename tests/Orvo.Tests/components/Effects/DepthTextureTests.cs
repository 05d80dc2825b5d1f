/*
 * Checks that DepthTexture picks up the Camera on its own object, and that the missing depth
 * output is reported through DepthOutputNotice once per host, however many cameras ask. Both tests
 * step the host before they assert, because the camera is taken in the first frame.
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
        // Without a camera nothing is requested, so the notice must stay silent too.
        Assert.Equal(withCamera ? 1 : 0, Count(host.Log.Warnings, DepthOutputNotice.Line));
    }

    [Fact]
    public void Requests_of_many_cameras_and_scenes_warn_once_that_there_is_no_depth_output()
    {
        using var host = OrvoHost.Create();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Camera " + i);
            go.AddComponent<Camera>();
            go.AddComponent<DepthTexture>();
        }
        // Three requests fall in this one frame and a fourth comes later, so repeats within a
        // frame and across frames would both raise the count.
        host.Step();
        var later = new GameObject("Later Camera");
        later.AddComponent<Camera>();
        later.AddComponent<DepthTexture>();
        host.Step(3);

        Assert.Equal(1, Count(host.Log.Warnings, DepthOutputNotice.Line));
        Assert.True(host.GetSystem<DepthOutputNotice>()!.Warned);
    }

    private static int Count(IReadOnlyList<string> lines, string line)
    {
        // Counts log lines that contain the text, so a line with something before or after it
        // still matches.
        int n = 0;
        foreach (var l in lines)
            if (l.Contains(line, StringComparison.Ordinal)) n++;
        return n;
    }
}
