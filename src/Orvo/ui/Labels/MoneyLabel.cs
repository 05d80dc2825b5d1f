using Orvo.Common;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// The player's money from the progression database, as a whole number with an optional "$". Money that coins
/// are still carrying to the counter can be held back (<see cref="HoldBack"/>): the label counts it when they
/// arrive (<see cref="Release"/>), so the number grows as the coins land, not before.
/// </summary>
public class MoneyLabel : TrackableValueUI<float>
{
    [SerializeField] internal bool _useDollarPostfix = true;

    private float _heldBack;
    private float _lastShown = float.NaN;
    private int _postfixedNumber;
    private string? _postfixed;

    /// <summary>Money not shown yet, because the coins that bring it are still flying.</summary>
    public float HeldBack => _heldBack;

    protected override TrackableValue<float>? FindTrackable() => CommonGameplayFacade._db?.Money;

    /// <summary>Shows <paramref name="amount"/> less than the money until it is released.</summary>
    public void HoldBack(float amount)
    {
        if (amount > 0f) _heldBack += amount;
    }

    /// <summary>Shows <paramref name="amount"/> of the held-back money again, counting up to it.</summary>
    public void Release(float amount)
    {
        if (!(amount > 0f) || !(_heldBack > 0f)) return;
        _heldBack = MathF.Max(0f, _heldBack - amount);
        if (_trackable is not null) Redraw(_trackable.Value);
    }

    /// <summary>Every held-back amount shown at once (the coins are gone).</summary>
    public void ReleaseAll() => Release(_heldBack);

    protected override bool ToShow(float reported, out float shown)
    {
        shown = reported - _heldBack;
        // A change the held-back money covers entirely has nothing to show yet, and no bounce to play.
        if (_heldBack > 0f && shown == _lastShown) return false;
        _lastShown = shown;
        return true;
    }

    /// <summary>The money rounded half to even, followed by "$" when the postfix is on. A count-up shows the bare number.</summary>
    protected override string ValueToText(float value)
    {
        int number = DMath.Round(value);
        if (!_useDollarPostfix) return NumberStrings.Of(number);
        if (_postfixed is null || number != _postfixedNumber)
        {
            _postfixedNumber = number;
            _postfixed = NumberStrings.Of(number) + "$";
        }
        return _postfixed;
    }
}
