/*
 * Tests the purchase button, which follows the money in the progression database, and the sprite
 * button, which moves its foreground when pressed. Both are added to an inactive image object,
 * given their fields and then activated, which is when they begin to listen. After that the money
 * is changed or a pointer method called directly, and the button's state is read at once. The last
 * tests disable and enable the buttons to show that handlers neither pile up nor stay behind.
 */
using Engine.UI;
using Orvo.Databases;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Buttons;

/// <summary>Purchase and sprite buttons.</summary>
public class PurchaseButtonTests
{
    /// <summary>
    /// The price itself is enough: 100 buys at a cost of 100, while 99.5 does not. Other labels
    /// tied to the button fade to 0.7 while it cannot be afforded.
    /// </summary>
    [Theory]
    [InlineData(99.5f, false, 0.7f)]
    [InlineData(100f, true, 1f)]
    [InlineData(250f, true, 1f)]
    public void A_purchase_button_follows_the_money(float money, bool interactive, float labelAlpha)
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        var image = UiScene.Button();
        var price = new GameObject("Price").AddComponent<Text>();
        var other = new GameObject("Other").AddComponent<Text>();
        var button = image.GameObject.AddComponent<PurchaseButton>();
        button.priceLabel = price;
        button.otherActivityAssociatedLabels = [other];
        button.Cost = 100f;
        image.GameObject.SetActive(true);

        // Changing the money after activation makes the button compare it with its cost, with no
        // frame step needed.
        db.Money.Value = money;
        Assert.Equal(interactive, button.IsInteractive);
        Assert.Equal(labelAlpha, other.Alpha);
        Assert.Equal("100$", price.Content);
    }

    [Fact]
    public void The_price_label_rounds_halves_to_even_and_setting_the_cost_does_not_recheck()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<GameProgressionDatabase>("Database").Money.Value = 10f;
        var image = UiScene.Button();
        var price = new GameObject("Price").AddComponent<Text>();
        var button = image.GameObject.AddComponent<PurchaseButton>();
        button.priceLabel = price;
        image.GameObject.SetActive(true);
        Assert.True(button.IsInteractive);
        // Halfway between 12 and 13, it goes to the even 12; rounding halves up would show "13$".
        button.Cost = 12.5f;
        Assert.Equal("12$", price.Content);
        // The cost of 12.5 is now above the 10 held, yet the button stays interactive, because
        // only a change of money repeats the comparison.
        Assert.True(button.IsInteractive);
        // Still less than 12.5, so this change triggers the check and switches the button off.
        CommonGameplayFacade._db!.Money.Value = 11f;
        Assert.False(button.IsInteractive);
    }

    [Fact]
    public void A_sprite_button_sinks_on_press_and_rises_on_release()
    {
        using var host = OrvoHost.Create();
        var image = UiScene.Button();
        var fg = new GameObject("Fg").AddComponent<RectTransform>();
        var bg = new GameObject("Bg").AddComponent<RectTransform>();
        // The positions differ so that the move can be seen: pressed, the foreground takes the
        // background's place at -5, and release returns it to its own 10.
        fg.AnchoredPosition = new Vector2(0f, 10f);
        bg.AnchoredPosition = new Vector2(0f, -5f);
        var button = image.GameObject.AddComponent<SpriteButton>();
        button.foreground = fg;
        button.background = bg;
        image.GameObject.SetActive(true);

        button.OnPointerDown(null!);
        Assert.Equal(new Vector2(0f, -5f), fg.AnchoredPosition);
        // Hidden while pressed, as the foreground now sits in its place.
        Assert.False(bg.GameObject.ActiveSelf);
        button.OnPointerUp(null!);
        Assert.Equal(new Vector2(0f, 10f), fg.AnchoredPosition);
        Assert.True(bg.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_button_enabled_again_listens_to_the_money_once()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        var image = UiScene.Button();
        var button = image.GameObject.AddComponent<PurchaseButton>();
        button.Cost = 100f;
        image.GameObject.SetActive(true);

        ReEnabling.Cycle(button);
        db.Money.Value = 150f;

        // A duplicate handler would leave the same visible state, so the subscriptions themselves
        // are counted.
        Assert.Equal(1, ReEnabling.HandlersOf(db.Money, "Changed", button));
        Assert.True(button.IsInteractive);
        button.Enabled = false;
        Assert.Equal(0, ReEnabling.HandlersOf(db.Money, "Changed", button));
    }

    [Fact]
    public void A_sprite_button_enabled_again_has_one_press_and_one_release_handler_of_its_own()
    {
        using var host = OrvoHost.Create();
        var image = UiScene.Button();
        var button = image.GameObject.AddComponent<SpriteButton>();
        image.GameObject.SetActive(true);
        // Read before the cycle, so that the first enabling is checked apart from the repeated
        // one.
        int down = button.PointerDown.ListenerCount, up = button.PointerUp.ListenerCount;

        ReEnabling.Cycle(button);

        Assert.Equal(1, down);
        Assert.Equal(1, up);
        Assert.Equal(1, button.PointerDown.ListenerCount);
        Assert.Equal(1, button.PointerUp.ListenerCount);
        button.Enabled = false;
        // Its own press handler goes as soon as the button is disabled.
        Assert.Equal(0, button.PointerDown.ListenerCount);
    }
}
