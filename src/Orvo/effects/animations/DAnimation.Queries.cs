using System.Numerics;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo.Animations;

public abstract partial class DAnimation
{
    /// <summary>The end-value range in use (a single value gives equal ends).</summary>
    public Vector2 To => isRandomnessSupported ? _to : new Vector2(to, to);

    /// <summary>The duration range in use: the shared duration data's, the random range, or the single value.</summary>
    public Vector2 Duration
    {
        get
        {
            if (isDurationDataMode)
            {
                if (!_durationData.IsAlive()) throw new InvalidOperationException("No duration data provided!");
                return _durationData.value;
            }
            return isRandomnessSupported ? _duration : new Vector2(duration, duration);
        }
    }

    /// <summary>The start-delay range in use.</summary>
    public Vector2 StartDelay => isRandomnessSupported ? _startDelay : new Vector2(startDelay, startDelay);

    /// <summary>The range of the pause after each backward pass.</summary>
    public Vector2 DelayBetweenCycles => isRandomnessSupported ? _delayBetweenCycles : new Vector2(delayBetweenCycles, delayBetweenCycles);

    /// <summary>The range of the pause between the forward and the backward pass.</summary>
    public Vector2 DelayBetweenYoyo => isRandomnessSupported ? _delayBetweenYoyo : new Vector2(delayBetweenYoyo, delayBetweenYoyo);

    /// <summary>The duration drawn from <see cref="Duration"/>, kept until the next reset.</summary>
    public float CalculatedDuration
    {
        get
        {
            if (_calculatedDuration < 0f) _calculatedDuration = DMath.RandomFloat(Duration);
            return _calculatedDuration;
        }
    }

    /// <summary>The end value drawn from <see cref="To"/>, kept until the next reset.</summary>
    public float CalculatedTo
    {
        get
        {
            if (!_isToDrawn)
            {
                _calculatedTo = DMath.RandomFloat(To);
                _isToDrawn = true;
            }
            return _calculatedTo;
        }
    }

    /// <summary>More than one pass, or endless (-1).</summary>
    public bool IsLooped => _loops > 1 || _loops == -1;

    /// <summary>A tween exists and is playing.</summary>
    public bool IsPlaying => CurrentTween is not null && CurrentTween.IsPlaying;

    /// <summary>The start-delay range is not (0, 0).</summary>
    public bool HasStartDelay => StartDelay != Vector2.Zero;

    /// <summary>This animation's duration plus the longest chain that follows it.</summary>
    public float ChainDuration
    {
        get
        {
            if (_inChainWalk) return 0f;
            _inChainWalk = true;
            try
            {
                float longest = 0f;
                bool any = false;
                foreach (var chained in _onComplete)
                {
                    if (!chained.IsAlive()) continue;
                    float d = chained.ChainDuration;
                    if (!any || d > longest) longest = d;
                    any = true;
                }
                return CalculatedDuration + (any ? longest : 0f);
            }
            finally
            {
                _inChainWalk = false;
            }
        }
    }

    /// <summary>Itself when nothing is chained, else the chained animation with the shortest drawn duration.</summary>
    public DAnimation LastTweenInChain
    {
        get
        {
            DAnimation? shortest = null;
            foreach (var chained in _onComplete)
            {
                if (!chained.IsAlive()) continue;
                if (shortest is null || chained.CalculatedDuration < shortest.CalculatedDuration) shortest = chained;
            }
            return shortest ?? this;
        }
    }

    /// <summary>The animated transform: <see cref="_target"/>, or this component's own.</summary>
    public Transform Target => _target.IsAlive() ? _target : Transform;

    /// <summary>The ease of the tween.</summary>
    public Ease Ease => _ease;
}
