using System.Numerics;
using Engine.UI;

namespace Orvo;

/// <summary>
/// One pooled copy of the change popup: a small pill with a signed number that follows a point of the world
/// (a unit's label) on the screen, rises a little and fades. Made once by <see cref="NumberPopups"/> and shown
/// again for every later change, so a change costs no new object and no new string.
/// </summary>
public sealed class NumberPopup
{
    private readonly Graphic[] _graphics;
    private readonly float[] _alphas;

    /// <summary>The copy of the popup template.</summary>
    public GameObject GameObject { get; }

    /// <summary>Its text.</summary>
    public Text? Text { get; }

    /// <summary>What it follows; none once the popup has gone.</summary>
    public Transform? Anchor { get; private set; }

    /// <summary>Seconds since it was shown, in real time.</summary>
    public float Age { get; set; }

    /// <summary>Canvas units from the anchor's screen point to the popup's start.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The change shown.</summary>
    public int Change { get; private set; }

    /// <summary>True while it is on show.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Wraps <paramref name="copy"/>, a copy of the template, and hides it.</summary>
    public NumberPopup(GameObject copy)
    {
        GameObject = copy;
        Text = copy.GetComponentInChildren<Text>();
        var graphics = new List<Graphic>(4);
        copy.GetComponentsInChildren(graphics);
        _graphics = graphics.ToArray();
        _alphas = new float[_graphics.Length];
        for (int i = 0; i < _graphics.Length; i++) _alphas[i] = _graphics[i].Alpha;
        copy.SetActive(false);
    }

    /// <summary>Shows <paramref name="change"/> in <paramref name="color"/> next to <paramref name="anchor"/>.</summary>
    public void Show(Transform anchor, Vector2 offset, int change, string text, Color color)
    {
        Anchor = anchor;
        Offset = offset;
        Change = change;
        Age = 0f;
        if (Text != null)
        {
            Text.SetText(text);
            Text.Color = color;
        }
        SetFade(1f);
        GameObject.Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    /// <summary>Hides it until its next show.</summary>
    public void Hide()
    {
        Anchor = null;
        if (GameObject) GameObject.SetActive(false);
    }

    /// <summary>Every graphic at <paramref name="fade"/> (0..1) of its own alpha.</summary>
    public void SetFade(float fade)
    {
        for (int i = 0; i < _graphics.Length; i++)
            if (_graphics[i]) _graphics[i].Alpha = _alphas[i] * fade;
    }
}
