using Engine.Cameras;

/// <summary>The podium: where the winner stands and the camera that shows it.</summary>
public class PodiumComponent : Behaviour
{
    /// <summary>The priority that puts the finish camera above every other.</summary>
    public const int priority = 200;

    /// <summary>The camera that shows the podium.</summary>
    public VirtualCamera? finishCamera;

    /// <summary>Where the winner stands.</summary>
    public Transform? finishPoint;

    /// <summary>Where the winner stands.</summary>
    public Transform? FinishPoint => finishPoint;

    /// <summary>The finish camera takes over.</summary>
    public void FinishState()
    {
        if (finishCamera != null) finishCamera.Priority = priority;
    }
}
