/*
 * Subscribes to the parent gatherer's load event and writes each new load into the Text on its own
 * object, so the label keeps its initial content until the load first changes.
 */
using Engine.UI;

namespace Orvo;

/// <summary>Shows the load of the gatherer it sits under.</summary>
public class GatheredText : Behaviour
{
    [SerializeField] internal Text? _text;
    private Gatherer? _gatherer;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Start()
    {
        _gatherer = GetComponentInParent<Gatherer>();
        if (_gatherer != null) _gatherer.OnGatheredChanged += Show;
    }

    protected override void OnDestroy()
    {
        // Unsubscribing keeps the gatherer from calling a destroyed label.
        if (_gatherer != null) _gatherer.OnGatheredChanged -= Show;
    }

    private void Show(int load)
    {
        if (_text != null) _text.Content = load.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
