using Engine.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>At its first frame its text label shows a random element of <see cref="phrases"/>.</summary>
public class RandomText : SmartScript
{
    public string[] phrases = [];

    protected override void Start()
    {
        var label = this.GetComponentCached<Text>() ?? throw new InvalidOperationException("Component was not found!");
        // The list pick names a missing or empty phrase list the same way as any other empty pick.
        var list = phrases is null ? null : new List<string>(phrases);
        label.Content = list.GetRandomElement();
    }
}
