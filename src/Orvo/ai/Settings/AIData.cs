using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Tuning of the wandering and building agents; two-float ranges are drawn uniformly.</summary>
public class AIData : SingletonData<AIData>
{
    public Vector2 wanderStartDelay = new(2f, 3f);
    public Vector2 wanderSpeed = new(5f, 6f);
    public Vector2 wanderChangeAngleSpeed = new(0.4f, 0.5f);
    public Vector2 wanderDestinationGoTime = new(4f, 5f);
    public float wanderReachPointDistance = 1f;
    public float wanderReachDistance = 2.5f;
    public Vector2 navmeshChangeDestinationTime = new(6f, 7f);
    public float wanderDestinationNoise = 0.8f;
    public float stuckSwiftThreshold = 0.1f;
    public float stuckDurationThreshold = 1f;
    public Vector2 blockBuildingChangeDestinationTime = new(6f, 7f);

    /// <summary>The asset of this run; a missing one is an error, since no agent can move without it.</summary>
    internal static AIData Required
        => CommonGameplayFacade._aiData ?? throw new InvalidOperationException("AIData settings asset was not found!");
}
