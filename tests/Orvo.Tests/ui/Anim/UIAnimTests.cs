/*
 * Checks how the colour, roundness and size looks follow the pointer events of a DButton on the
 * same object. Setup supplies the host, image and button; a test then adds a look, sets its fields
 * and activates the object last, so the look wakes with its settings in place. Presses and hovers
 * are raised by calling the button's pointer methods directly, and half a second of host time lets
 * the tween finish before the image is read. The later tests count tweens and listeners after
 * repeated enabling, and check the error logged when the button is missing.
 */
using Engine.Tweening;
using Engine.UI;
using Orvo.UI;

namespace Orvo.Tests.UI.Anim;

/// <summary>Pressed and hovered looks: colour, alpha, corner radius and size, and back.</summary>
public class UIAnimTests
{
    /// <summary>
    /// The object is left for the caller to activate once its look is configured. The caller also
    /// takes over the host and must dispose it.
    /// </summary>
    private static (EngineHost Host, Image Image, DButton Button) Setup()
    {
        var host = OrvoHost.Create();
        var image = UiScene.Button();
        var button = image.GameObject.AddComponent<DButton>();
        return (host, image, button);
    }

    [Fact]
    public void A_relative_alpha_look_fades_to_the_offset_on_press_and_back_on_release()
    {
        var (host, image, button) = Setup();
        using var _ = host;
        var anim = image.GameObject.AddComponent<ColorUIAnim>();
        anim.isAlphaOnly = true;
        anim.isRelative = true;
        // As an offset on the starting alpha of 1 this gives 1 - 0.3 = 0.7. The zeros for red,
        // green and blue play no part because only alpha is animated.
        anim.to = new Color(0f, 0f, 0f, -0.3f);
        image.GameObject.SetActive(true);

        button.OnPointerDown(null!);
        host.RunFor(0.5f);
        Assert.Equal(0.7f, image.Alpha, 3);
        button.OnPointerUp(null!);
        host.RunFor(0.5f);
        Assert.Equal(1f, image.Alpha, 3);
    }

    [Fact]
    public void A_colour_look_on_hover_tweens_to_the_colour_and_back()
    {
        var (host, image, button) = Setup();
        using var _ = host;
        image.Color = new Color(1f, 1f, 1f, 1f);
        var anim = image.GameObject.AddComponent<ColorUIAnim>();
        anim.eventType = UIEvent.Hover;
        image.GameObject.SetActive(true);

        // A look set to hover must ignore a press, so the colour is still white after half a
        // second.
        button.OnPointerDown(null!);
        host.RunFor(0.5f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);
        button.OnPointerEnter(null!);
        host.RunFor(0.5f);
        // The target colour is not set in this test, so alpha 0.7 and red 0 come from the look's
        // own default.
        Assert.Equal(0.7f, image.Color.A, 3);
        Assert.Equal(0f, image.Color.R, 3);
        button.OnPointerExit(null!);
        host.RunFor(0.5f);
        Assert.Equal(1f, image.Color.R, 3);
    }

    [Fact]
    public void Roundness_returns_every_image_to_the_first_images_radius()
    {
        var (host, image, button) = Setup();
        using var _ = host;
        var second = new GameObject("Second").AddComponent<Image>();
        // The two radii differ on purpose: on release the second image ends at 20, not at its own
        // 40, because the first image's radius is used for both.
        image.SetAllCornerRadii(20f);
        second.SetAllCornerRadii(40f);
        var anim = image.GameObject.AddComponent<RoundnessUIAnim>();
        anim.targets = [image, second];
        image.GameObject.SetActive(true);

        button.OnPointerDown(null!);
        host.RunFor(0.5f);
        // The look's default pressed radius, applied to all four corners of each target.
        Assert.Equal(new System.Numerics.Vector4(12f), image.CornerRadii);
        Assert.Equal(new System.Numerics.Vector4(12f), second.CornerRadii);
        button.OnPointerUp(null!);
        host.RunFor(0.5f);
        Assert.Equal(new System.Numerics.Vector4(20f), image.CornerRadii);
        Assert.Equal(new System.Numerics.Vector4(20f), second.CornerRadii);
    }

    [Fact]
    public void Size_scales_its_object_on_press_and_back()
    {
        var (host, image, button) = Setup();
        using var _ = host;
        image.GameObject.AddComponent<SizeUIAnim>();
        image.GameObject.SetActive(true);
        button.OnPointerDown(null!);
        host.RunFor(0.5f);
        // With no target set, the default pressed size is 0.9 of the object's scale.
        Assert.Equal(0.9f, image.Transform.LocalScale.X, 3);
        button.OnPointerUp(null!);
        host.RunFor(0.5f);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Switches the whole object rather than one component, so the button and every look on it go
    /// through disable and enable together.
    /// </summary>
    private static void ReEnable(GameObject go, int times)
    {
        for (int i = 0; i < times; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
        }
    }

    [Fact]
    public void A_relative_size_look_enabled_again_presses_once()
    {
        var (host, image, button) = Setup();
        using var _ = host;
        var anim = image.GameObject.AddComponent<SizeUIAnim>();
        anim._isRelative = true;
        // Relative, so it is added to the scale of 1 and the pressed size becomes 1.1.
        anim.to = 0.1f;
        image.GameObject.SetActive(true);
        ReEnable(image.GameObject, 3);

        // The count is taken just before the press, so only tweens started by that press are
        // measured. The look has been enabled four times by now; a listener left over from each
        // time would start four tweens instead of one.
        int before = Tweens.Count;
        button.OnPointerDown(null!);
        Assert.Equal(before + 1, Tweens.Count);
        host.RunFor(0.5f);
        Assert.Equal(1.1f, image.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(UIEvent.Click)]
    [InlineData(UIEvent.Hover)]
    public void Every_look_listens_once_however_often_it_is_enabled_and_not_while_disabled(UIEvent mode)
    {
        var (host, image, button) = Setup();
        using var _ = host;
        image.GameObject.AddComponent<ColorUIAnim>().eventType = mode;
        image.GameObject.AddComponent<RoundnessUIAnim>().eventType = mode;
        image.GameObject.AddComponent<SizeUIAnim>().eventType = mode;
        image.GameObject.SetActive(true);
        ReEnable(image.GameObject, 3);
        // Click looks listen to down and up, hover looks to enter and exit; the pair that matches
        // the mode is the one counted.
        var (on, off) = mode == UIEvent.Click ? (button.PointerDown, button.PointerUp) : (button.MouseEnter, button.MouseExit);
        // Three looks with one listener each. If disabling did not remove them, the four enables
        // would leave 12.
        Assert.Equal(3, on.ListenerCount);
        Assert.Equal(3, off.ListenerCount);

        // Here only the looks are disabled, not the object, so their own disabling has to remove
        // the listeners while the button stays active.
        foreach (var anim in image.GameObject.GetComponents<UIAnim>()) anim.Enabled = false;
        Assert.Equal(0, on.ListenerCount);
        Assert.Equal(0, off.ListenerCount);
    }

    [Fact]
    public void A_look_without_a_button_says_which_object_needs_one()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Lonely");
        // Kept inactive while the look is added, so its search for a button happens on the
        // activation below. The failure is logged with the look's type and the object's name.
        go.SetActive(false);
        go.AddComponent<SizeUIAnim>();
        go.SetActive(true);
        Assert.Contains(host.Log.Errors, e => e.Contains("SizeUIAnim on 'Lonely' needs a DButton on the same object."));
    }
}
