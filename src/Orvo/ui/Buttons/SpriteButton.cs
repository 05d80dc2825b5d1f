/*
 * Sinks and raises the button through the base class's press and release events, so a press while
 * non-interactive moves nothing. Enabling records both layers' positions and subscribes the two
 * handlers. The handlers then only switch between those recorded positions, and disabling
 * unsubscribes them.
 */
using System.Numerics;
using Engine.UI;

namespace Orvo.UI;

/// <summary>A two-layer button that sinks when pressed: the foreground and its text move onto the background, which hides.</summary>
public class SpriteButton : DButton
{
    public RectTransform? foreground;
    public RectTransform? background;

    /// <summary>Optional label that moves with the foreground.</summary>
    public Text? text;

    /// <summary>
    /// Overwritten from the foreground at each enable, so the foreground must stand raised at that
    /// moment.
    /// </summary>
    public Vector2 releasePosition;
    public Vector2 pressPosition;
    public RectTransform? textRect;

    /// <summary>
    /// Null until the first enable, then reused by later ones.
    /// </summary>
    private Action? _pressed;
    private Action? _released;

    protected override void OnEnable()
    {
        if (foreground.IsAlive()) releasePosition = foreground.AnchoredPosition;
        if (background.IsAlive()) pressPosition = background.AnchoredPosition;
        textRect = text.IsAlive() ? text.RectTransform : null;
        PointerDown.AddListener(_pressed ??= SetPressed);
        PointerUp.AddListener(_released ??= SetReleased);
    }

    protected override void OnDisable()
    {
        if (_pressed is not null) PointerDown.RemoveListener(_pressed);
        if (_released is not null) PointerUp.RemoveListener(_released);
    }

    /// <summary>The sunk look.</summary>
    public void SetPressed()
    {
        if (foreground.IsAlive()) foreground.AnchoredPosition = pressPosition;
        if (background.IsAlive()) background.GameObject.SetActive(false);
        // The label takes the foreground's coordinates, not an offset: with layers at (0, 12) and
        // (0, 0), it goes to (0, 0) here and (0, 12) on release.
        if (textRect.IsAlive()) textRect.AnchoredPosition = pressPosition;
    }

    /// <summary>The raised look.</summary>
    public void SetReleased()
    {
        if (foreground.IsAlive()) foreground.AnchoredPosition = releasePosition;
        if (textRect.IsAlive()) textRect.AnchoredPosition = releasePosition;
        if (background.IsAlive()) background.GameObject.SetActive(true);
    }
}
