using Orvo.Utilities;

namespace AI;

/// <summary>Switches of the autonomous agents.</summary>
public class GeneralAISettings : SingletonData<GeneralAISettings>
{
    /// <summary>Agents think only while set.</summary>
    public bool isAIEnabled = true;

    /// <summary>Show each agent's state label.</summary>
    public bool fsmDebugEnabled;

    /// <summary>The template of that label.</summary>
    public GameObject? debugCanvasTemplate;
}
