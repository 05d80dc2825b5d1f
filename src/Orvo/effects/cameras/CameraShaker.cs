using System.Collections;
using Engine.Cameras;

namespace Orvo.Cameras;

/// <summary>Shakes the virtual camera of its object through its noise body, fading linearly over the profile's time.</summary>
public class CameraShaker : Behaviour
{
    [SerializeField] internal VirtualCamera? _vcam;
    internal NoiseBody? _cameraNoise;
    [SerializeField] internal ShakeProfile? _shakeProfile;
    internal float _shakeTimer;

    /// <summary>Seconds left of the current fade; 0 when idle.</summary>
    public float ShakeTimer => _shakeTimer;

    /// <summary>Takes <paramref name="profile"/> and starts it after its delay; an empty profile does nothing.</summary>
    public void Shake(ShakeProfile? profile)
    {
        if (!_vcam.IsAlive()) _vcam = GameObject.GetComponent<VirtualCamera>();
        if (_vcam.IsAlive()) _cameraNoise = _vcam.Noise;
        if (profile == null) return;
        _shakeProfile = profile;
        if (profile.delay <= 0f) ShakeUsingProfile();
        else StartRoutine(ShakeLater(profile.delay));
    }

    /// <summary>Starts the stored profile's fade at full intensity, unless the player turned camera shake off.</summary>
    public void ShakeUsingProfile()
    {
        if (_shakeProfile == null || !EngineHost.Require().Motion.CameraShake) return;
        if (_cameraNoise is not null)
        {
            _cameraNoise.AmplitudeGain = _shakeProfile.intensity;
            _cameraNoise.FrequencyGain = _shakeProfile.frequency;
        }
        _shakeTimer = _shakeProfile.time;
    }

    private IEnumerator ShakeLater(float delay)
    {
        yield return Wait.Seconds(delay);
        ShakeUsingProfile();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_shakeTimer <= 0f || _shakeProfile == null) return;
        _shakeTimer -= Time.DeltaTime;
        // A zero-length profile ends at once instead of dividing by zero.
        float left = _shakeProfile.time > 0f ? Math.Clamp(_shakeTimer / _shakeProfile.time, 0f, 1f) : 0f;
        if (_cameraNoise is not null) _cameraNoise.AmplitudeGain = _shakeProfile.intensity * left;
    }
}
