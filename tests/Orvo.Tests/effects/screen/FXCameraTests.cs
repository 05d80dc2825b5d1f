/*
 * Covers a camera that shows an image and a particle object for a type, and a hub that passes a
 * play on to the camera supporting that type. The Camera helper builds the scene, with or without
 * the image, and a frame must pass before the first play. A play shows both objects, and a later
 * play pushes back the moment they are hidden.
 */
using Engine.Rendering;
using Engine.UI;

namespace Orvo.Tests.Effects.Screen;

/// <summary>Render-texture effects: shown a lifetime after the latest play, with fixed messages for what is missing.</summary>
public class FXCameraTests
{
    private static FXRenderTextureType Type(string name, float lifetime) => new() { Name = name, lifetime = lifetime };

    /// <summary>
    /// Without the image the camera still knows the type through its particle child, which gives
    /// the case of a known type that was not fully prepared.
    /// </summary>
    private static FXCamera Camera(FXRenderTextureType type, bool withImage, out FXRenderTexture? image, out FXRenderTextureParticle particle)
    {
        image = null;
        if (withImage)
        {
            var ui = new GameObject("FX Image");
            ui.AddComponent<RawImage>();
            image = ui.AddComponent<FXRenderTexture>();
            image.type = type;
        }
        var go = new GameObject("FX Camera");
        // The object stays inactive until its camera, effect component and typed child are in
        // place, so waking it finds them all.
        go.SetActive(false);
        go.AddComponent<Camera>();
        var camera = go.AddComponent<FXCamera>();
        var child = new GameObject("Burst");
        child.Transform.SetParent(go.Transform, false);
        particle = child.AddComponent<FXRenderTextureParticle>();
        particle.type = type;
        go.SetActive(true);
        return camera;
    }

    [Fact]
    public void A_second_play_keeps_the_effect_shown_until_a_lifetime_after_it()
    {
        using var host = OrvoHost.Create();
        var type = Type("Stars", 2f);
        var camera = Camera(type, true, out var image, out var particle);
        // Both objects are created active; the first frame leaves them hidden until a play.
        host.Step();
        Assert.False(image!.GameObject.ActiveSelf);
        Assert.False(particle.GameObject.ActiveSelf);

        camera.PlayFX(type);
        host.RunFor(1f);
        camera.PlayFX(type);
        // The clock is at 2.2 s: past the 2 s of the first play, but before 3 s, when the lifetime
        // of the second play ends.
        host.RunFor(1.2f);
        Assert.True(image.GameObject.ActiveSelf);
        Assert.True(particle.GameObject.ActiveSelf);
        // At 3.2 s the second lifetime is over as well.
        host.RunFor(1f);
        Assert.False(image.GameObject.ActiveSelf);
        Assert.False(particle.GameObject.ActiveSelf);
    }

    [Fact]
    public void Missing_types_and_unprepared_objects_fail_with_their_messages()
    {
        using var host = OrvoHost.Create();
        var type = Type("Stars", 1f);
        var camera = Camera(type, false, out _, out _);
        var hub = OrvoHost.Make<FXCameraHub>("FX Hub");
        host.Step();

        var unknown = Type("Hearts", 1f);
        Assert.Equal("FXCamera does not contain type: Hearts", Assert.Throws<InvalidOperationException>(() => camera.PlayFX(unknown)).Message);
        Assert.Equal("Some objects of this fx type was not prepared!", Assert.Throws<InvalidOperationException>(() => camera.PlayFX(type)).Message);
        Assert.Equal("There is no camera which supports type: Hearts", Assert.Throws<InvalidOperationException>(() => hub.PlayFX(unknown)).Message);
        // The failed play was not for want of the type: the camera has it, and only the image is
        // missing.
        Assert.True(camera.HasType(type));
    }

    [Fact]
    public void The_hub_plays_on_the_camera_that_has_the_type()
    {
        using var host = OrvoHost.Create();
        var type = Type("Stars", 1f);
        // The returned camera is not needed, since the hub has to find it without being handed a
        // reference.
        Camera(type, true, out var image, out _);
        var hub = OrvoHost.Make<FXCameraHub>("FX Hub");
        host.Step();
        hub.PlayFX(type);
        Assert.True(image!.GameObject.ActiveSelf);
    }
}
