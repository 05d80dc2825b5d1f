namespace Engine.Animation;

/// <summary>Runs the live animators and then the live animation players once per frame, after the behaviours' Update and the routines.</summary>
internal sealed class AnimationSystem : HostSystem
{
    private readonly List<AnimationPlayer> players = new();
    private readonly List<Animator> animators = new();

    public override int Order => -100;

    public void Add(AnimationPlayer player) => players.Add(player);

    public void Remove(AnimationPlayer player) => players.Remove(player);

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    /// <summary>Stopwatch ticks spent animating so far (benchmarks read it).</summary>
    public long Ticks { get; private set; }

    public override void Update()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        float dt = Time.DeltaTime;
        // Index loops: a callback may enable or disable players while the list is walked.
        for (int i = 0; i < animators.Count; i++)
        {
            try { animators[i].Tick(); }
            catch (Exception e) { Host.Log.Exception(e, animators[i]); }
        }
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            try { p.Evaluate(dt); }
            catch (Exception e) { Host.Log.Exception(e, p); }
        }
        Ticks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }
}
