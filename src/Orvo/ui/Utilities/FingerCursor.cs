using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Orvo.Utilities;

/// <summary>An on-screen hand that follows the pointer, shows and shrinks while pressed, and fades away on release.</summary>
public class FingerCursor : Behaviour
{
    public Image? _hand;
    public Vector3 _followOffset;

    /// <summary>Not read.</summary>
    public bool _isAlwaysVisible;

    public float _scaleDuration;
    public float _scaleTo;
    public float _fadeDuration;

    /// <summary>Not read.</summary>
    public float _fadeFrom;

    public Transform? _handTransform;
    public Engine.Rendering.Camera? _mainCamera;
    public Vector3 _startScale;

    private Canvas? _canvas;

    protected override void Start()
    {
        _mainCamera = CommonGameplayFacade._mainCamera;
        _startScale = Transform.LocalScale;
        if (_hand.IsAlive()) _hand.Alpha = 0f;
        _handTransform ??= _hand.IsAlive() ? _hand.Transform : Transform;
        _canvas = _handTransform.GameObject.GetComponentInParent<Canvas>();
    }

    protected override void Update()
    {
        var pointer = DInput.MousePosition;
        var target = _handTransform ?? Transform;
        // The pointer is in screen pixels from the top left; a screen canvas lays out in its own units, Y up.
        var canvas = _canvas;
        if (canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpace) pointer = canvas.ScreenToCanvasPoint(pointer);
        target.Position = new Vector3(pointer.X, pointer.Y, 0f) + _followOffset;
        if (DInput.IsMousePressed)
        {
            if (_hand.IsAlive()) _hand.TweenFade(1f, _fadeDuration);
            target.TweenScale(_scaleTo, _scaleDuration);
        }
        else if (DInput.IsMouseReleased)
        {
            if (_hand.IsAlive()) _hand.TweenFade(0f, _fadeDuration);
            target.TweenScale(_startScale, _scaleDuration);
        }
    }
}
