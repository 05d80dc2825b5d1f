namespace Orvo.UI;

/// <summary>
/// A designer-authored event: the calls set in the content, then the handlers code added at run time, all
/// run by <see cref="Invoke"/> in that order. A handler may remove itself while the event runs.
/// </summary>
[Serializable]
public class DesignerEvent
{
    /// <summary>The calls set in the content.</summary>
    public List<DesignerCall> calls = new();

    private readonly List<Action> _handlers = new();

    /// <summary>Adds a run-time handler.</summary>
    public void AddListener(Action handler) => _handlers.Add(handler);

    /// <summary>Removes one registration of a run-time handler.</summary>
    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    /// <summary>Removes every run-time handler (the content's calls stay).</summary>
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Run-time handlers added.</summary>
    public int ListenerCount => _handlers.Count;

    /// <summary>Runs the content's calls, then the run-time handlers.</summary>
    public void Invoke()
    {
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke();
        for (int i = 0; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            handler();
            // A handler that removed itself shifted the rest down by one.
            if (i < _handlers.Count && !ReferenceEquals(_handlers[i], handler)) i--;
        }
    }
}
