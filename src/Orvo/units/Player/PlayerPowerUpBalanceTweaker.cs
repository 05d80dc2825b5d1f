using Orvo.Utilities;

namespace Orvo;

/// <summary>The power-ups of a platform split into the player's and the others'; carried for the content, with no behaviour of its own.</summary>
public class PlayerPowerUpBalanceTweaker : SmartScript
{
    [SerializeField] internal PlatformHandler? _platformHandler;
    [SerializeField] internal List<PowerUp> _playerPowerups = new();
    [SerializeField] internal List<PowerUp> _otherPowerups = new();

    protected override void Start() => _platformHandler = Get<PlatformHandler>();
}
