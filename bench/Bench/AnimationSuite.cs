/*
 * Builds 30 rigs from a bone table, animates them along two different paths and steps the headless
 * host under a stopwatch. Run loads the clips, the mask and the controller first, then gives each
 * rig either an AnimationPlayer with a Puncher or an Animator. A warm-up comes before the timed
 * rounds, and a separate stretch counts allocations. No window is opened, so the printed figures
 * hold no drawing cost.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Animation;

namespace Bench;

/// <summary>
/// 30 bare humanoid rigs (16 bones each) on a headless host: 20 run on layer 0 and punch on a masked
/// layer 1 every second, 10 more are driven by the gatherer's animator graph. The cost of a frame
/// (median of several rounds, the host's near-empty frame included) and the bytes a frame allocates.
/// </summary>
internal static class AnimationSuite
{
    private const int Rigs = 30;
    private const int FramesPerRound = 300;
    private const int Rounds = 15;

    /// <summary>
    /// Parents must stand before their children, because Rig looks each parent up by path among the
    /// bones it has already made. Local is the offset from the parent bone, not from the root.
    /// </summary>
    private static readonly (string Path, Vector3 Local)[] Layout =
    [
        ("Hips", new(0, 1, 0)), ("Hips/Spine", new(0, 0.15f, 0)), ("Hips/Spine/Chest", new(0, 0.25f, 0)), ("Hips/Spine/Chest/Head", new(0, 0.3f, 0)),
        ("Hips/Spine/Chest/Arm.L", new(-0.25f, 0.15f, 0)), ("Hips/Spine/Chest/Arm.L/Forearm.L", new(0, -0.3f, 0)), ("Hips/Spine/Chest/Arm.L/Forearm.L/Hand.L", new(0, -0.28f, 0)),
        ("Hips/Spine/Chest/Arm.R", new(0.25f, 0.15f, 0)), ("Hips/Spine/Chest/Arm.R/Forearm.R", new(0, -0.3f, 0)), ("Hips/Spine/Chest/Arm.R/Forearm.R/Hand.R", new(0, -0.28f, 0)),
        ("Hips/Leg.L", new(-0.12f, -0.05f, 0)), ("Hips/Leg.L/Shin.L", new(0, -0.45f, 0)), ("Hips/Leg.L/Shin.L/Foot.L", new(0, -0.45f, 0.05f)),
        ("Hips/Leg.R", new(0.12f, -0.05f, 0)), ("Hips/Leg.R/Shin.R", new(0, -0.45f, 0)), ("Hips/Leg.R/Shin.R/Foot.R", new(0, -0.45f, 0.05f)),
    ];

    private sealed class Puncher : Behaviour
    {
        public AnimationPlayer Player = null!;
        public AnimationClip Punch = null!;
        private float next;

        protected override void Update()
        {
            // The deadline starts at 0, so the first punch comes as soon as game time allows.
            // Later ones are counted from the frame that punched, so the gap is never under one
            // game second.
            if (Time.GameTime < next) return;
            next = Time.GameTime + 1f;
            Player.GetLayer(1).Play(Punch, 0.1f, FadeMode.FromStart);
        }
    }

    private static GameObject Rig(int i)
    {
        var root = new GameObject("Rig " + i);
        // Places the rigs on a grid six wide with 2 units between them: rig 13 stands at x = 2, z
        // = 4.
        root.Transform.Position = new Vector3(i % 6 * 2f, 0, i / 6 * 2f);
        foreach (var (path, local) in Layout)
        {
            int slash = path.LastIndexOf('/');
            // For "Hips/Spine" the last slash is at 4, so the parent is "Hips" and the bone is
            // named "Spine". With no slash the index is -1, which picks the root here and makes
            // the slice below the whole path.
            var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            var bone = new GameObject(path[(slash + 1)..]).Transform;
            bone.SetParent(parent, false);
            bone.LocalPosition = local;
        }
        return root;
    }

    public static int Run(string[] args)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        var run = AnimationClip.Load("humanoid/Run")!;
        var punch = AnimationClip.Load("humanoid/PunchRight")!;
        var mask = AvatarMask.Of("Hips/Spine");
        var gatherer = AnimatorController.Load("Gatherer")!;
        var animators = new List<Animator>();
        for (int i = 0; i < Rigs; i++)
        {
            var rig = Rig(i);
            if (i < 20)
            {
                var player = rig.AddComponent<AnimationPlayer>();
                player.Play(run, 0f);
                player.GetLayer(1).SetMask(mask);
                var puncher = rig.AddComponent<Puncher>();
                puncher.Player = player;
                puncher.Punch = punch;
            }
            else
            {
                var animator = rig.AddComponent<Animator>();
                animator.Controller = gatherer;
                animators.Add(animator);
            }
        }
        host.Step(120);

        var times = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            // Speed is 0 in even rounds and 1 in odd ones, so the median is taken over both
            // settings. Round 14 is the last, which leaves Speed at 0 for the allocation count.
            foreach (var a in animators) a.SetFloat("Speed", round % 2);
            var watch = Stopwatch.StartNew();
            host.Step(FramesPerRound);
            times.Add(watch.Elapsed.TotalMilliseconds / FramesPerRound);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int countedFrames = 2_000;
        host.Step(countedFrames);
        // Counts this thread's allocations only. The whole-number division prints 0 when 2,000
        // frames together allocate under 2,000 bytes.
        long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / countedFrames;
        times.Sort();
        Console.WriteLine($"animation errors: {host.Log.Errors.Count}");
        Console.WriteLine($"animation-30: {times[Rounds / 2]:F3} ms/frame, {bytesPerFrame} bytes/frame");
        return 0;
    }
}
