using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>Waits before the end windows open.</summary>
public class UISettings : SingletonData<UISettings>
{
    /// <summary>Real seconds before the win window opens.</summary>
    public float winWindowOpenDelay = 1f;

    /// <summary>Real seconds before the lose window opens.</summary>
    public float loseWindowOpenDelay = 1f;
}
