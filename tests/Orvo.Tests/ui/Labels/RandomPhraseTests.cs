/*
 * Checks two components that put a random phrase on a text in the first frame, and how they fail
 * without a text or without phrases. Failures are read from the host's error log after the step,
 * as they do not reach the test as exceptions.
 */
using Engine.UI;
using Orvo.UI;

namespace Orvo.Tests.UI.Labels;

/// <summary>Random phrases on a label at its first frame.</summary>
public class RandomPhraseTests
{
    private static readonly string[] Phrases = ["Nice!", "Great!", "Wow!"];

    [Fact]
    public void Every_label_on_the_object_gets_one_of_the_phrases_and_each_phrase_comes_up()
    {
        using var host = OrvoHost.Create();
        var seen = new HashSet<string>();
        // Enough rounds to make a missing phrase very unlikely: with even picks, a given one stays
        // out of 60 rounds with a chance of (2/3)^60, below one in ten billion.
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("Phrase");
            var a = go.AddComponent<Text>();
            var b = go.AddComponent<Text>();
            go.AddComponent<RandomPhraseLabel>(c => c._phrases = Phrases);
            host.Step();
            Assert.Contains(a.Content, Phrases);
            Assert.Contains(b.Content, Phrases);
            seen.Add(a.Content);
            seen.Add(b.Content);
        }
        Assert.Equal(Phrases.Length, seen.Count);
    }

    [Fact]
    public void Without_a_text_label_it_fails_with_its_message()
    {
        using var host = OrvoHost.Create();
        // Setting the phrases after the component is made is early enough, as they are first used
        // in the step. That leaves the absent text as the only cause of failure.
        OrvoHost.Make<RandomPhraseLabel>("Phrase")._phrases = Phrases;

        host.Step();

        Assert.Contains(host.Log.Errors, e => e.Contains("text wanted to have default font"));
    }

    [Fact]
    public void An_empty_phrase_list_fails_in_the_pick()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Phrase");
        go.AddComponent<Text>();
        // Neither this component nor the one below gets phrases, so one error from each makes the
        // two counted.
        go.AddComponent<RandomPhraseLabel>();
        var other = new GameObject("Other");
        other.AddComponent<Text>();
        other.AddComponent<RandomText>();

        host.Step();

        Assert.Equal(2, host.Log.Errors.Count(e => e.Contains("You trying to get random element from null or empty list!")));
    }

    [Fact]
    public void Random_text_puts_one_of_its_phrases_on_its_label()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Phrase");
        var text = go.AddComponent<Text>();
        go.AddComponent<RandomText>(c => c.phrases = Phrases);

        host.Step();

        Assert.Contains(text.Content, Phrases);
    }
}
