using System.Globalization;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// The win window's claim: claims once, on its button or on any press, pays the level reward at once, bursts
/// coins or shows a popup and reloads the scene. A load that starts before a claim pays it through the
/// scene-loading state, so the reward is never lost and never paid twice.
/// </summary>
public class ClaimRewardOnClick : DButtonListener, IRewardClaim
{
    public bool _isButton;
    public bool _isBunchEffect;
    public bool _showClaimAnimation;
    public bool _showBillAnimation;
    public GameObject? _bunchPopup;
    public GameObject? _body;
    public GameObject? _rewardEffect;
    public Text? _popupLabel;
    public GameObject? _popup;
    public GameObject? _rawImage;

    private Action? _applyReward;

    /// <summary>The reward has been added to the money.</summary>
    public bool IsRewarded { get; private set; }

    /// <summary>The claim has started.</summary>
    public bool IsClaimed { get; private set; }

    protected override void Start()
    {
        var machine = CommonGameplayFacade._stateMachine;
        if (machine.IsAlive()) machine.On<SceneLoading>(_applyReward ??= ApplyRewardIfNeeded, null);
    }

    protected override void Update()
    {
        if (!_isButton && DInput.IsMousePressed) Claim().Forget();
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        if (_isButton) Claim().Forget();
    }

    /// <summary>Adds the level's reward, read now, to the money unless it was added already.</summary>
    public void ApplyRewardIfNeeded()
    {
        if (IsRewarded) return;
        IsRewarded = true;
        var level = CommonGameplayFacade._level;
        var db = CommonGameplayFacade._db;
        if (level.IsAlive() && db.IsAlive()) db.Money.Value += level.Reward;
    }

    /// <summary>Reloads the current scene, which starts the next level.</summary>
    public void LoadNextLevel() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();

    /// <summary>Claims the reward once; later calls do nothing.</summary>
    public async Task Claim()
    {
        if (IsClaimed) return;
        IsClaimed = true;
        // Paid (and saved) at the press: the coins only show it, so a game closed while they fly keeps the reward.
        ApplyRewardIfNeeded();
        if (_isBunchEffect) ClaimWithBunch();
        else await ClaimWithPopup();
    }

    private static float Reward()
    {
        var level = CommonGameplayFacade._level;
        return level.IsAlive() ? level.Reward : 0f;
    }

    private void ClaimWithBunch()
    {
        if (_bunchPopup.IsAlive())
        {
            _bunchPopup.SetActive(true);
            var label = _bunchPopup.GetComponentInChildren<Text>(includeInactive: true);
            if (label.IsAlive()) label.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", Reward());
        }
        HideBody(killTweens: true);
        var from = _body.IsAlive() ? _body.Transform.Position : Transform.Position;
        var spawner = CommonGameplayFacade._flyingSpawner;
        // Without a spawner there is nothing to wait for: pay and leave as the burst would.
        if (spawner.IsAlive()) spawner.SpawnBunch(from, OnBunchLanded);
        else OnBunchLanded();
    }

    private void OnBunchLanded() => PayAndLeave().Forget();

    private async Task PayAndLeave()
    {
        ApplyRewardIfNeeded();
        await Delay.Seconds(0.5f, this);
        LoadNextLevel();
    }

    private async Task ClaimWithPopup()
    {
        if (_rewardEffect.IsAlive()) _rewardEffect.SetActive(true);
        if (_showBillAnimation && _rawImage.IsAlive()) _rawImage.SetActive(true);
        if (_popup.IsAlive()) _popup.SetActive(true);
        if (_popupLabel.IsAlive()) _popupLabel.Content = "+" + Reward().ToString(CultureInfo.InvariantCulture);
        if (!_showClaimAnimation)
        {
            // The scene-loading hook pays the reward.
            LoadNextLevel();
            return;
        }
        HideBody(killTweens: false);
        await Delay.Seconds(0.3f, this);
        ApplyRewardIfNeeded();
        await Delay.Seconds(2f, this);
        LoadNextLevel();
    }

    private void HideBody(bool killTweens)
    {
        if (!_body.IsAlive()) return;
        foreach (var graphic in _body.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (killTweens) graphic.KillTweens();
            graphic.Alpha = 0f;
        }
    }
}
