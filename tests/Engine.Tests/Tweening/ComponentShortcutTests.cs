/*
 * Tests the tween shortcuts on materials, lights, images and virtual cameras. Each host runs at
 * 0.1 seconds per frame, so a 0.5 second tween is partway after three steps and finished after
 * six. The tests check values midway and at the end, and that a tween ends with its target.
 */
using Engine.Cameras;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class ComponentShortcutTests
{
    [Fact]
    public void Material_colour_and_fade_light_intensity_and_graphic_fade_reach_their_ends()
    {
        using var host = TestHost.Create(0.1f);
        var material = new Material { Color = Color.White };
        var light = new GameObject("Spot").AddComponent<Light>();
        var image = new GameObject("Panel").AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f, 1f);
        material.TweenColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0.5f);
        light.TweenIntensity(3f, 0.5f);
        image.TweenFade(0f, 0.5f);
        host.Step(3);
        Assert.InRange(light.Intensity, 1.01f, 2.99f);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        host.Step(3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.Color);
        Assert.Equal(3f, light.Intensity);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);

        material.TweenFade(0.25f, 0.2f);
        // Completing jumps to the end value. The count is 1 because the earlier colour tween has
        // already finished.
        Assert.Equal(1, material.KillTweens(complete: true));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), material.Color);
    }

    [Fact]
    public void A_fade_leaves_the_colour_channels_to_other_writers()
    {
        using var host = TestHost.Create(0.1f);
        var image = new GameObject("Panel").AddComponent<Image>();
        image.TweenFade(0f, 1f);
        host.Step(2);
        // Another writer changes the colour mid-fade but keeps the current alpha. The fade must
        // write alpha alone, or the green would be lost.
        image.Color = new Color(0f, 1f, 0f, image.Color.A);
        host.Step(10);
        Assert.Equal(new Color(0f, 1f, 0f, 0f), image.Color);
    }

    [Fact]
    public void A_virtual_camera_distance_tween_zooms_and_ends_with_the_camera()
    {
        using var host = TestHost.Create(0.1f);
        var camera = new GameObject("Virtual").AddComponent<VirtualCamera>();
        camera.Framing.CameraDistance = 10f;
        camera.TweenCameraDistance(6f, 0.5f).SetEase(Ease.Linear);
        host.Step(3);
        // Three linear steps cover 0.3 of 0.5 seconds, so 0.6 of the way from 10 to 6 gives 7.6.
        Assert.Equal(10f - 4f * 0.6f, camera.Framing.CameraDistance, 3);
        host.Step(3);
        Assert.Equal(6f, camera.Framing.CameraDistance);
        var zoom = camera.TweenCameraDistance(12f, 1f);
        Object.Destroy(camera.GameObject);
        host.Step(2);
        Assert.False(zoom.IsActive);
    }
}
