using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// Hand-held motion added on top of a virtual camera's placement: smooth noise in position (metres) and
/// rotation (degrees) per camera axis, scaled by <see cref="AmplitudeGain"/>, its speed scaled by
/// <see cref="FrequencyGain"/>. With an amplitude gain of 0 the camera is exactly still. Shakes work by
/// raising the gains for a while.
/// </summary>
[Serializable]
public sealed class NoiseBody
{
    /// <summary>Multiplies every amplitude; 0 keeps the camera still.</summary>
    public float AmplitudeGain;

    /// <summary>Multiplies the noise's speed.</summary>
    public float FrequencyGain = 1f;

    /// <summary>Position swing at gain 1, in metres along the camera's right, up and view axes.</summary>
    public Vector3 PositionAmplitude = new(0.2f, 0.2f, 0.1f);

    /// <summary>Rotation swing at gain 1, in degrees about the camera's X, Y and Z axes.</summary>
    public Vector3 RotationAmplitude = new(1f, 1f, 0.5f);

    /// <summary>Noise cycles per second at gain 1.</summary>
    public float Frequency = 8f;

    private float time;
    private float seed;

    internal void Reseed(float value) => seed = value;

    internal void Advance(float dt) => time += dt * FrequencyGain * Frequency;

    internal CameraState Apply(in CameraState state)
    {
        if (AmplitudeGain == 0f) return state;
        float a = AmplitudeGain;
        var position = new Vector3(Wave(0), Wave(1), Wave(2)) * PositionAmplitude * a;
        var euler = new Vector3(Wave(3), Wave(4), Wave(5)) * RotationAmplitude * a;
        return state with
        {
            Position = state.Position + Vector3.Transform(position, state.Rotation),
            Rotation = Quaternion.Normalize(state.Rotation * MathX.Euler(euler)),
        };
    }

    // Each channel reads the noise along its own stretch of the line, far from the others.
    private float Wave(int channel) => PerlinNoise.Sample(time + seed + channel * 101.37f);
}
