using System.Numerics;
using Engine.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>At the first frame gives the agent on this object a floating label with the name of its current state.</summary>
public class DebugAI : SmartScript
{
    // World-space canvas units are metres: a font size of 12 makes a line 1.2 m high.
    private const float LabelScale = 0.1f;

    [SerializeField] internal bool _isOn = true;
    [SerializeField] internal Vector3 _labelSwift;
    [SerializeField] internal float _fontSize = 12f;
    [SerializeField] internal Color _color = Color.White;
    internal Text? _runtimeLabel;
    internal AIBase? _ai;

    protected override void Start()
    {
        if (!_isOn) return;
        var go = new GameObject("Label_DebugAI");
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = _labelSwift;
        go.Transform.LocalScale = new Vector3(LabelScale);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 99;
        var text = go.AddComponent<Text>();
        text.FontSize = _fontSize;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = _color;
        go.AddComponent<FaceToCamera>().faceOffset = new Vector3(0f, -180f, 0f);
        _runtimeLabel = text;
        _ai = Get<AIBase>();
        if (_ai != null) _ai.SetDebugLabel(text);
    }
}
