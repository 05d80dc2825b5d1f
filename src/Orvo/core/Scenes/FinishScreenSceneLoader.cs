using Orvo.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A finish-screen control that leaves the screen once: on its button's click, or on any release of the
/// pointer when <see cref="_isButton"/> is off. The release that claimed the win reward is swallowed once,
/// so claiming does not also leave the screen.
/// </summary>
public abstract class FinishScreenSceneLoader : DButtonListener
{
    /// <summary>Only the button's click counts; otherwise any release of the pointer does too.</summary>
    public bool _isButton;

    /// <summary>The click after a reward claim was already swallowed once.</summary>
    public bool _isClaimClickMissed;

    /// <summary>A click was taken.</summary>
    public bool Was { get; private set; }

    protected override void Update()
    {
        if (!_isButton && DInput.IsMouseReleased) OnClick();
    }

    public override void OnClick()
    {
        if (Was) return;
        Was = true;
        var claim = Object.FindFirst<IRewardClaim>();
        if (claim is not null && claim.IsClaimed && !_isClaimClickMissed)
        {
            Was = false;
            _isClaimClickMissed = true;
            return;
        }
        LoadScene();
    }

    /// <summary>Starts the load this control stands for.</summary>
    public abstract void LoadScene();
}
