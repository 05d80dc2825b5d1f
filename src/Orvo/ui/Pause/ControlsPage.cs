using System.Numerics;
using Engine.UI;

namespace Orvo.UI;

/// <summary>The controls page: one line per action, the action on the left and its keys, buttons and gestures on the right.</summary>
public class ControlsPage : Behaviour
{
    /// <summary>One action and how to do it.</summary>
    [Serializable]
    public class Line
    {
        /// <summary>What the player does ("Move").</summary>
        public string action = string.Empty;

        /// <summary>How: keys, mouse and gamepad ("WASD / arrows / drag / left stick").</summary>
        public string how = string.Empty;
    }

    /// <summary>Where the lines go; they stack down from its top edge.</summary>
    [SerializeField] internal RectTransform? _list;

    /// <summary>The lines, in order.</summary>
    [SerializeField] internal List<Line> _lines = new();

    /// <summary>Colours and sizes.</summary>
    [SerializeField] internal MenuStyle _style = new();

    /// <summary>Height of a line in canvas units.</summary>
    [SerializeField] internal float _lineHeight = 96f;

    protected override void Awake()
    {
        var parent = _list ? _list!.Transform : Transform;
        var s = _style;
        for (int i = 0; i < _lines.Count; i++)
        {
            var rt = MenuStyle.Element(parent, _lines[i].action, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -i * _lineHeight), new Vector2(0f, _lineHeight - 10f));
            if (i % 2 == 0)
            {
                var band = rt.GameObject.AddComponent<Image>();
                band.Color = s.rowColor;
                band.SetAllCornerRadii(s.radius * 0.7f);
                band.RaycastTarget = false;
            }
            var action = s.Label(rt, "Action", _lines[i].action, TextAlignment.MiddleLeft, s.accentColor, 28f);
            action.FontSize = s.fontSize * 0.8f;
            var how = s.Label(rt, "How", _lines[i].how, TextAlignment.MiddleRight, s.textColor, 28f);
            how.FontSize = s.fontSize * 0.72f;
        }
    }
}
