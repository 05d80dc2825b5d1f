namespace Engine.Cameras;

/// <summary>
/// The live virtual cameras and brains of a host. It runs after the other systems of the fixed step (so after
/// the physics) and after the late systems of the frame (so after late tweens), moving the cameras and then
/// the brains at the times their update method asks for.
/// </summary>
internal sealed class CameraSystem : HostSystem
{
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraBrain> brains = new();
    private int stamp;

    public override int Order => 1000;

    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    public int NextStamp() => ++stamp;

    public void Add(VirtualCamera camera) => cameras.Add(camera);

    public void Remove(VirtualCamera camera) => cameras.Remove(camera);

    public void Add(CameraBrain brain) => brains.Add(brain);

    public void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>The camera the first live brain shows, or null.</summary>
    public VirtualCamera? Shown()
    {
        for (int i = 0; i < brains.Count; i++)
            if (brains[i].ActiveCamera is { } shown) return shown;
        return null;
    }

    /// <summary>The camera the brains show: highest priority, then the latest enabled.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp)) best = c;
        }
        return best;
    }

    // The cameras follow the first brain's timing; a scene has one main camera.
    private BrainUpdateMethod Method => brains.Count > 0 ? brains[0].UpdateMethod : BrainUpdateMethod.LateUpdate;

    public override void FixedStep()
    {
        var method = Method;
        if (method == BrainUpdateMethod.LateUpdate) return;
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            // Smart: only cameras whose target this step (the physics) has moved.
            if (method == BrainUpdateMethod.SmartUpdate && (c.Follow is null || !c.Follow || c.Follow.Position == c.LastTargetPosition)) continue;
            c.FixedUpdateFrame = Time.FrameCount;
            Guard(c, dt);
        }
        for (int i = 0; i < brains.Count; i++)
            if (brains[i].UpdateMethod == BrainUpdateMethod.FixedUpdate) brains[i].Tick(dt);
    }

    public override void LateUpdate()
    {
        var method = Method;
        float dt = Time.DeltaTime;
        if (method != BrainUpdateMethod.FixedUpdate)
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                // Smart: a camera moved by this frame's fixed steps waits unless its target moved again since.
                if (method == BrainUpdateMethod.SmartUpdate && c.FixedUpdateFrame == Time.FrameCount
                    && c.Follow is not null && c.Follow && c.Follow.Position == c.LastTargetPosition) continue;
                Guard(c, dt);
            }
        }
        for (int i = 0; i < brains.Count; i++)
            if (brains[i].UpdateMethod != BrainUpdateMethod.FixedUpdate) brains[i].Tick(dt);
    }

    private void Guard(VirtualCamera camera, float dt)
    {
        try { camera.UpdateCamera(dt); }
        catch (Exception e) { Host.Log.Exception(e, camera); }
    }
}
