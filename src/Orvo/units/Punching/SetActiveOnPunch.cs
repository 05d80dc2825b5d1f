using Engine.Tasks;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Switches objects on or off a little while (real time) after its receiver takes a punch; once, or on every punch.</summary>
public class SetActiveOnPunch : SmartScript
{
    [SerializeField] internal PunchReceiver? _punchReceiver;
    [SerializeField] internal GameObject?[] _targets = [];

    /// <summary>Real seconds between the punch and the switch.</summary>
    [SerializeField] internal float _delay;

    /// <summary>The active state to set.</summary>
    [SerializeField] internal bool _state;

    [SerializeField] internal bool _onlyOnce;
    [SerializeField] internal bool _hasPunched;

    private Action? _onPunched;
    private Action? _apply;

    protected override void OnEnable()
    {
        if (_punchReceiver != null) _punchReceiver.Punched += _onPunched ??= OnPunched;
    }

    protected override void OnDisable()
    {
        if (_punchReceiver != null && _onPunched != null) _punchReceiver.Punched -= _onPunched;
    }

    private void OnPunched()
    {
        if (_hasPunched && _onlyOnce) return;
        _hasPunched = true;
        Delay.RealSeconds(_delay, this).GetAwaiter().OnCompleted(_apply ??= Apply);
    }

    private void Apply()
    {
        foreach (var target in _targets)
            if (target.IsAlive()) target.SetActive(_state);
    }
}
