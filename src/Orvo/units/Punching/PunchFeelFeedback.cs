using Orvo.Utilities;

namespace Orvo;

// SKELETON: the punching work replaces this file.

/// <summary>The scene's punch feedback list.</summary>
public class PunchFeelFeedback : SmartScript
{
    /// <summary>Plays the list.</summary>
    public void Play() { }
}
