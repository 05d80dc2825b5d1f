using Engine.Rendering;
using Orvo.Core;

namespace Orvo;

/// <summary>Wind particles shown during play, removed with their object when the game finishes.</summary>
public class SpeedWindEffect : GameStateMachineUser
{
    // Kept for the content; the particles are left as authored.
    [SerializeField] internal float _defaultRateOverTime = 10f;
    internal ParticleSystem? _particleSystem;

    /// <inheritdoc />
    protected override void Start() => _particleSystem = Get<ParticleSystem>();

    /// <inheritdoc />
    protected override void OnGameFinish()
    {
        // In normal mode the callback outlives the component; a destroyed one has nothing left to remove.
        if (this) Object.Destroy(GameObject);
    }
}
