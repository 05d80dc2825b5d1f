using System.Numerics;

namespace App.Autopilot;

/// <summary>
/// The stick as a person's hand moves it: what was decided <see cref="AutopilotSkill.ReactionSeconds"/> ago,
/// turned by an error that holds for a moment and then changes, as a hand that drifts and corrects would.
/// </summary>
public sealed class HumanHand
{
    // Enough for a quarter second at well over 500 frames a second; an older wish is dropped when it is full.
    private const int Capacity = 256;

    /// <summary>Shortest and longest real seconds one steering error holds.</summary>
    public const float ErrorHoldMin = 0.3f, ErrorHoldMax = 0.9f;

    private readonly AutopilotSkill _skill;
    private readonly RandomGenerator _random;
    private readonly Vector2[] _wishes = new Vector2[Capacity];
    private readonly float[] _times = new float[Capacity];
    private int _first, _count;
    private Vector2 _held;
    private float _error, _errorUntil = float.MinValue;

    /// <summary>A hand of <paramref name="skill"/> whose errors are drawn from <paramref name="seed"/>.</summary>
    public HumanHand(AutopilotSkill skill, int seed)
    {
        _skill = skill ?? throw new ArgumentNullException(nameof(skill));
        _random = new RandomGenerator(seed);
    }

    /// <summary>The current steering error in degrees, for tests.</summary>
    public float ErrorDegrees => _error;

    /// <summary>Takes this frame's wish <paramref name="wanted"/> at real time <paramref name="now"/> and returns the stick the hand holds.</summary>
    public Vector2 Steer(Vector2 wanted, float now)
    {
        if (_count == Capacity) { _first = (_first + 1) % Capacity; _count--; }
        int last = (_first + _count) % Capacity;
        _wishes[last] = wanted;
        _times[last] = now;
        _count++;
        while (_count > 0 && _times[_first] <= now - _skill.ReactionSeconds + 1e-5f)
        {
            _held = _wishes[_first];
            _first = (_first + 1) % Capacity;
            _count--;
        }
        if (now >= _errorUntil)
        {
            _error = _random.Range(-_skill.SteeringErrorDegrees, _skill.SteeringErrorDegrees);
            _errorUntil = now + _random.Range(ErrorHoldMin, ErrorHoldMax);
        }
        if (_held == Vector2.Zero || _error == 0f) return _held;
        float a = _error * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(_held.X * c - _held.Y * s, _held.X * s + _held.Y * c);
    }
}
