using System.Numerics;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>One dot of a row: a filled and an empty body, and a bounce of the shown body when it is set after its first moments.</summary>
public class Dot : Behaviour
{
    /// <summary>Game seconds after the first frame during which setting the dot does not bounce it.</summary>
    public const float PunchQuietTime = 0.1f;

    [SerializeField] internal GameObject? _onBody;
    [SerializeField] internal GameObject? _offBody;

    /// <summary>Game time at the dot's first frame.</summary>
    [SerializeField] internal float _timeSinceStart;

    private bool _started;
    private Vector3 _onScale = Vector3.One, _offScale = Vector3.One;
    private Tween? _punch;
    private Transform? _punched;

    /// <summary>Shows the filled or the empty body; every assignment bounces the one shown, once the dot has settled.</summary>
    public bool IsFilled
    {
        set
        {
            if (_onBody != null) _onBody.SetActive(value);
            if (_offBody != null) _offBody.SetActive(!value);
            if (!_started || Time.GameTime - _timeSinceStart < PunchQuietTime) return;
            var body = value ? _onBody : _offBody;
            if (body != null) Punch(body.Transform, value ? _onScale : _offScale);
        }
    }

    protected override void Awake()
    {
        if (_onBody != null) _onScale = _onBody.Transform.LocalScale;
        if (_offBody != null) _offScale = _offBody.Transform.LocalScale;
    }

    protected override void Start()
    {
        _timeSinceStart = Time.GameTime;
        _started = true;
    }

    // A new bounce replaces the running one from the body's own scale, so quick changes do not let it grow.
    private void Punch(Transform body, Vector3 scale)
    {
        _punch?.Kill();
        if (_punched != null) _punched.LocalScale = ReferenceEquals(_punched, _onBody?.Transform) ? _onScale : _offScale;
        body.LocalScale = scale;
        _punched = body;
        _punch = body.PunchUI();
    }
}
