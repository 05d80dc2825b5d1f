/*
 * Checks how a claimed reward is paid, saved and followed by a scene reload. Each test has
 * RewardScene build a host, with a lambda choosing the claim's mode, then claims by click, by raw
 * mouse press or through a reload started elsewhere, and runs the host for a set time. Money
 * starts at zero, so the balance and the saved preference both read exactly 50 after one payment
 * and would read more after two. Reloads are counted in an array the host's handler shares with
 * the test.
 */
using Engine.Storage;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Rewards;

/// <summary>The claim: once, on the button or any press; the burst pays when the longest flight ends; the reward is paid exactly once whatever starts the load.</summary>
[Collection(AllocationCounts.Name)]
public class ClaimRewardOnClickTests
{
    private const float Reward = 50f; // no passed levels, multiplier 1

    /// <summary>
    /// Holds the button for one frame and releases it for the next, so the scene sees a full press
    /// and not just a state set between frames.
    /// </summary>
    private static void Press(EngineHost host)
    {
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    [Fact]
    public void A_burst_claim_pays_and_saves_the_reward_at_the_press_then_reloads_after_the_flight()
    {
        // An array and not a plain int, because the handler added inside RewardScene.Host must
        // raise a count that the test can still read.
        var loads = new int[1];
        using var host = RewardScene.Host(c => { c._isButton = true; c._isBunchEffect = true; }, loads);
        var claim = RewardScene.Claim;

        // The click handler is called directly and no frame runs before the checks, so they prove
        // that the payment and the save happen inside the click itself.
        claim.Button!.OnPointerClick(null!);
        // A game closed while the coins fly keeps what was claimed.
        Assert.True(claim.IsClaimed);
        Assert.True(claim.IsRewarded);
        Assert.Equal(Reward, RewardScene.Money);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));

        // The longest flight takes 0.2 + 0.3 = 0.5 s. At 0.55 s no reload has come yet; at 0.55 +
        // 0.6 = 1.15 s exactly one has.
        host.RunFor(0.55f);
        Assert.Equal(Reward, RewardScene.Money);
        Assert.Equal(0, loads[0]);

        host.RunFor(0.6f);
        Assert.Equal(1, loads[0]);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));
        Assert.Equal(Reward, RewardScene.Money);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_second_click_or_claim_after_the_first_does_nothing()
    {
        var loads = new int[1];
        using var host = RewardScene.Host(c => { c._isButton = true; c._isBunchEffect = true; }, loads);
        var claim = RewardScene.Claim;
        var pool = Object.FindFirst<Pool>()!;

        claim.Button!.OnPointerClick(null!);
        // Taken after the first click, so that coins drawn from the pool by a second burst would
        // change the count.
        int freeAfterFirst = pool.FreeCount;
        claim.Button!.OnPointerClick(null!);
        claim.Claim().Forget();
        Assert.Equal(freeAfterFirst, pool.FreeCount);

        // Two seconds is well past the 1.15 s within which a burst claim reloads, so a second load
        // would have shown up by now.
        host.RunFor(2f);
        Assert.Equal(1, loads[0]);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Any_press_claims_only_when_not_a_button(bool isButton, bool claimed)
    {
        using var host = RewardScene.Host(c => { c._isButton = isButton; c._isBunchEffect = true; });
        // This press goes through the input and not through the button's click handler, so only a
        // claim that listens for any press reacts to it.
        Press(host);
        Assert.Equal(claimed, RewardScene.Claim.IsClaimed);
    }

    [Fact]
    public void A_burst_claim_shows_the_reward_text_and_hides_the_body_graphics_cutting_their_tweens()
    {
        using var host = RewardScene.Host(c => { c._isButton = true; c._isBunchEffect = true; });
        var claim = RewardScene.Claim;
        var image = claim._body!.GetComponent<Image>()!;
        // A five second fade towards full alpha would still be running after the click and would
        // write over the hidden value, so the claim has to stop it as well as set alpha to 0.
        var fade = image.TweenFade(1f, 5f);

        claim.Button!.OnPointerClick(null!);
        host.Step();

        Assert.True(claim._bunchPopup!.ActiveSelf);
        Assert.Equal("+50", claim._bunchPopup.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(0f, image.Alpha);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void A_burst_claim_without_its_popup_still_pays_and_reloads()
    {
        var loads = new int[1];
        // The lambda runs after the scene has assigned its popup, so the null set here is what the
        // claim wakes with.
        using var host = RewardScene.Host(c => { c._isButton = true; c._isBunchEffect = true; c._bunchPopup = null; }, loads);
        RewardScene.Claim.Button!.OnPointerClick(null!);
        host.RunFor(1.2f);
        Assert.Equal(1, loads[0]);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_load_that_starts_before_the_burst_ends_pays_the_reward_and_the_burst_does_not_pay_again()
    {
        var loads = new int[1];
        // The 0.3 s load delay holds the loading state open while the 0.5 s flight is still in the
        // air, so both ways of paying get their chance.
        using var host = RewardScene.Host(c => { c._isButton = true; c._isBunchEffect = true; }, loads, loadDelay: 0.3f);
        var claim = RewardScene.Claim;
        claim.Button!.OnPointerClick(null!);
        host.Step();

        // Only one frame has passed since the click, so this reload overtakes the one the burst
        // would start at its end.
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        Assert.IsType<SceneLoading>(CommonGameplayFacade._stateMachine!.Last);
        Assert.True(claim.IsRewarded);
        Assert.Equal(Reward, RewardScene.Money);

        // Long enough for the 0.3 s delay and the rest of the flight. A second payment would leave
        // 100 in the preferences, a second reload a count of 2.
        host.RunFor(1.5f);
        Assert.Equal(1, loads[0]);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));
    }

    [Fact]
    public void A_popup_claim_without_its_animation_reloads_at_once_and_the_loading_state_pays_exactly_once()
    {
        var loads = new int[1];
        using var host = RewardScene.Host(c => { c._isButton = true; }, loads, loadDelay: 0.2f);
        var claim = RewardScene.Claim;
        var label = new GameObject("Popup Label").AddComponent<Text>();
        claim._popupLabel = label;

        claim.Button!.OnPointerClick(null!);
        // No frame runs between the click and this check, so the loading state must be entered
        // within the click. The 0.2 s delay keeps it the last state long enough to be seen.
        Assert.IsType<SceneLoading>(CommonGameplayFacade._stateMachine!.Last);
        Assert.True(claim.IsRewarded);
        Assert.Equal("+50", label.Content);

        host.RunFor(1f);
        Assert.Equal(1, loads[0]);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));
    }

    [Fact]
    public void A_popup_claim_with_its_animation_pays_at_the_press_fades_the_body_and_reloads_two_seconds_later()
    {
        var loads = new int[1];
        using var host = RewardScene.Host(c => { c._isButton = true; c._showClaimAnimation = true; c._showBillAnimation = true; }, loads);
        var claim = RewardScene.Claim;
        var bill = new GameObject("Bill");
        // Starts switched off, so that finding it active later can only be the work of the claim.
        bill.SetActive(false);
        claim._rawImage = bill;

        claim.Button!.OnPointerClick(null!);
        Assert.True(bill.ActiveSelf);
        Assert.Equal(0f, claim._body!.GetComponent<Image>()!.Alpha);
        Assert.True(claim.IsRewarded);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));
        host.RunFor(0.35f);
        Assert.Equal(Reward, RewardScene.Money);
        // The running total is 0.35 + 1.8 = 2.15 s without a reload, then 2.45 s with one, which
        // brackets the two second wait plus a short lead.
        host.RunFor(1.8f);
        Assert.Equal(0, loads[0]);
        host.RunFor(0.3f);
        Assert.Equal(1, loads[0]);
        Assert.Equal(Reward, Preferences.GetInt("Money", -1));
    }

    [Fact]
    public void Waiting_frames_of_an_unclaimed_window_allocate_nothing()
    {
        using var host = RewardScene.Host(c => c._isButton = false);
        // Thirty frames run first, so that one-time allocations of the start are over before the
        // measured sixty.
        host.Step(30);
        long allocated = SteadyAllocation.Bytes(() => host.Step(60));
        Assert.Equal(0, allocated);
        Assert.False(RewardScene.Claim.IsClaimed);
    }

    [Fact]
    public void The_claim_is_what_finish_screen_loaders_see_as_the_reward_claim()
    {
        using var host = RewardScene.Host(c => c._isButton = true);
        // The search is by interface, so it also proves that the claim can be found without naming
        // its class.
        var seen = Object.FindFirst<IRewardClaim>();
        Assert.Same(RewardScene.Claim, seen);
        Assert.False(seen!.IsClaimed);
    }
}
