using Engine.UI;

namespace Orvo.UI;

/// <summary>At its first frame, every text label on its object shows a phrase drawn uniformly from <see cref="_phrases"/>.</summary>
public class RandomPhraseLabel : Behaviour
{
    [SerializeField] internal string[] _phrases = [];

    protected override void Start()
    {
        var labels = GameObject.GetComponents<Text>();
        if (labels.Length == 0) throw new NullReferenceException("text wanted to have default font");
        foreach (var label in labels) label.Content = Pick();
    }

    private string Pick()
    {
        if (_phrases is null || _phrases.Length == 0)
            throw new InvalidOperationException("You trying to get random element from null or empty list!");
        return _phrases[Random.Range(0, _phrases.Length - 1)];
    }
}
