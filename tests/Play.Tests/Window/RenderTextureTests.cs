using System.Runtime.InteropServices;
using Engine.Raylib;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Play.Tests.Window;

[Collection(WindowCollection.Name)]
public class RenderTextureTests(DisplayFixture display)
{
    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [SkippableFact]
    public void A_camera_with_a_target_texture_draws_into_it_and_hands_the_texture_to_the_ui()
    {
        Skip.If(display.Display is null, display.Reason);
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Equal(0, setenv("DISPLAY", display.Display!, 1));
            Environment.SetEnvironmentVariable("DISPLAY", display.Display);
        }
        var platform = RaylibPlatform.Open(new WindowOptions { Width = 64, Height = 64, Hidden = true, IgnoreFocus = true, HighDpi = false });
        using var host = EngineHost.CreateWindowed(new HostOptions { Seed = 1 }, platform);
        RaylibBackend.Install(host, platform);
        using var scope = host.Enter();

        var target = new RenderTexture(96, 48);
        var cam = new GameObject("Fx Camera").AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0f, 1f, 0f);
        var box = Primitives.Create(PrimitiveType.Box, "Box", new Material { Color = new Color(1f, 0f, 0f), Unlit = true }, new Vector3(0f, 0f, 4f), new Vector3(1f, 1f, 1f));
        host.Step();

        Assert.True(RaylibRenderer.TryGetTexture(target, out var texture));
        Assert.NotEqual(0u, target.DeviceTextureId);
        Assert.Equal(96, texture.Width);
        var image = RL.LoadImageFromTexture(texture);
        try
        {
            var centre = RL.GetImageColor(image, 48, 24);
            var corner = RL.GetImageColor(image, 2, 2);
            Assert.True(centre.R > 200 && centre.G < 60, $"centre {centre.R},{centre.G},{centre.B}");
            Assert.True(corner.G > 200 && corner.R < 60, $"corner {corner.R},{corner.G},{corner.B}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
        Assert.True(box.IsVisible);
    }
}
