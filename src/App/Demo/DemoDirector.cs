using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Feedback;
using Engine.Physics;

namespace App.Demo;

/// <summary>
/// Leads the demo humanoid through its routine, over and over: a short idle, a lap of running, a right and a
/// left thrown on the upper-body layer while the legs keep running, a kick, a trip into a ragdoll that comes to
/// rest, and a get-up from where it lies. With <see cref="Hold"/> set the routine goes straight to that phase and
/// stays there, so screenshots catch one pose: a held run or punch starts at the back of the lap and stops
/// travelling half a lap later at its front (side on to the camera, nobody in front) with the legs still running,
/// and the punch is held at full reach.
/// </summary>
public sealed class DemoDirector : Behaviour
{
    /// <summary>The phase to go to and stay in; none to loop the whole routine.</summary>
    public DemoPhase? Hold;

    /// <summary>Centre of the running lap, on the platform.</summary>
    public Vector3 PathCentre = new(0f, 0f, 2.4f);

    /// <summary>Half-widths of the elliptic lap along X and Z, metres.</summary>
    public Vector2 PathRadius = new(1.5f, 1.1f);

    /// <summary>Running speed, metres per second.</summary>
    public float RunSpeed = 3f;

    /// <summary>Seconds of standing before the first lap.</summary>
    public float IntroIdle = 1.5f;

    /// <summary>Kept on the ground under the hips, standing or lying, for the camera to follow.</summary>
    public Transform? Focus;

    /// <summary>Plays on each punch and on the kick: a small shake and a short push in.</summary>
    public FeedbackPlayer? HitFeedback;

    /// <summary>Plays when the run starts: eases the camera in to running distance.</summary>
    public FeedbackPlayer? RunFeedback;

    /// <summary>Plays on the fall: a shake and a closer look at the ragdoll.</summary>
    public FeedbackPlayer? FallFeedback;

    // Seconds into the phases where things happen.
    private const float MinRunTime = 2f, LeftPunchAt = 0.45f, PunchFadeAt = 0.85f, PunchTime = 1f;
    private const float PunchPeak = 0.12f, KickTime = 0.65f, DownTime = 3f, GetUpTime = 1.25f, BetweenIdle = 0.5f;
    private const float HeldFallAfter = 0.35f;

    // The trip happens at the back of the lap and throws the body inward, so the ragdoll lands in the open middle
    // of the platform, where no brawler stands between it and the camera; the punches start far enough ahead of
    // it (in lap angle) to end there.
    private const float TripAngle = MathF.PI / 2f;

    private AnimationPlayer? player;
    private Puppet? puppet;
    private AnimationClip? idle, run, punchRight, punchLeft, kick, getUpFront, getUpBack;
    private AnimationState? punch;
    private Transform? hips, head, chest;
    private float phaseTime, idleFor, angle, previousAngle, lapStart, speed, yaw;
    private bool leftThrown, fading, getUpDone;

    /// <summary>The phase playing now.</summary>
    public DemoPhase Phase { get; private set; }

    /// <summary>Seconds since the phase began.</summary>
    public float PhaseTime => phaseTime;

    /// <summary>How many times the routine has come round to running again after a get-up.</summary>
    public int Laps { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        player = GetComponent<AnimationPlayer>();
        puppet = GetComponent<Puppet>();
        hips = Transform.Find("Hips");
        chest = Transform.Find("Hips/Spine/Chest");
        head = Transform.Find("Hips/Spine/Chest/Head");
        idle = AnimationClip.Load("humanoid/Idle");
        run = AnimationClip.Load("humanoid/Run");
        punchRight = AnimationClip.Load("humanoid/PunchRight");
        punchLeft = AnimationClip.Load("humanoid/PunchLeft");
        kick = AnimationClip.Load("humanoid/Kick");
        getUpFront = AnimationClip.Load("humanoid/GetUpFront");
        getUpBack = AnimationClip.Load("humanoid/GetUpBack");
        if (player is null || puppet is null || hips is null || chest is null || head is null || idle is null || run is null
            || punchRight is null || punchLeft is null || kick is null || getUpFront is null || getUpBack is null)
        {
            Log.Warning($"DemoDirector on '{Name}': the humanoid's parts or clips are missing; it stands still.");
            Enabled = false;
            return;
        }
        player.GetLayer(1).SetMask(Resources.Load<AvatarMask>("assets/masks/characters/UpperBody"));
        // Every clip is bound while the body stands in its rest pose, so each bone gets its true rest pose back after a fall.
        foreach (var clip in (ReadOnlySpan<AnimationClip>)[getUpBack, getUpFront, kick, punchLeft, punchRight, run])
            player.Play(clip, 0f);
        player.Stop();
        yaw = MathX.ToEuler(Transform.Rotation).Y;
        if (Hold is DemoPhase.Run or DemoPhase.Punch) PlaceOnLap(MathF.PI / 2f);
        else if (Hold == DemoPhase.Down) PlaceOnLap(TripAngle - RunSpeed * HeldFallAfter / MeanRadius);
        idleFor = IntroIdle;
        Enter(Hold is null or DemoPhase.Idle ? DemoPhase.Idle : DemoPhase.Run);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        phaseTime += dt;
        switch (Phase)
        {
            case DemoPhase.Idle:
                if (Hold is null && phaseTime >= idleFor) Enter(DemoPhase.Run);
                break;
            case DemoPhase.Run:
                bool parked = Hold is DemoPhase.Run or DemoPhase.Punch && angle - lapStart >= MathF.PI;
                RunAlong(dt, parked ? 0f : RunSpeed);
                if (Hold == DemoPhase.Punch && parked) Enter(DemoPhase.Punch);
                else if (Hold == DemoPhase.Down && phaseTime >= HeldFallAfter) Enter(DemoPhase.Down);
                else if (Hold is null && phaseTime >= MinRunTime && Passed(PunchAngle)) Enter(DemoPhase.Punch);
                break;
            case DemoPhase.Punch:
                RunAlong(dt, Hold == DemoPhase.Punch ? 0f : RunSpeed);
                Punching();
                break;
            case DemoPhase.Kick:
                RunAlong(dt, MathF.Max(0f, speed - dt * RunSpeed * 4f));
                if (phaseTime >= KickTime) Enter(DemoPhase.Down);
                break;
            case DemoPhase.Down:
                if (Hold is null && phaseTime >= DownTime) Enter(DemoPhase.GetUp);
                break;
            case DemoPhase.GetUp:
                if (phaseTime >= GetUpTime)
                {
                    idleFor = BetweenIdle;
                    Enter(DemoPhase.Idle);
                }
                break;
        }
        if (Focus is not null && Focus)
        {
            var h = hips!.Position;
            Focus.Position = new Vector3(h.X, Transform.Position.Y, h.Z);
        }
    }

    private void Punching()
    {
        var upper = player!.GetLayer(1);
        if (Hold == DemoPhase.Punch)
        {
            // Held at full reach for the picture.
            if (punch is not null && phaseTime >= PunchPeak)
            {
                punch.Time = PunchPeak;
                punch.Speed = 0f;
            }
            return;
        }
        if (!leftThrown && phaseTime >= LeftPunchAt)
        {
            leftThrown = true;
            punch = upper.Play(punchLeft!, 0.05f, FadeMode.FromStart);
            Play(HitFeedback);
        }
        if (!fading && phaseTime >= PunchFadeAt)
        {
            fading = true;
            upper.FadeOut(0.15f);
        }
        if (phaseTime >= PunchTime) Enter(DemoPhase.Kick);
    }

    private void Enter(DemoPhase next)
    {
        var p = player!;
        var upper = p.GetLayer(1);
        Phase = next;
        phaseTime = 0f;
        switch (next)
        {
            case DemoPhase.Idle:
                upper.Stop();
                p.Play(idle!, 0.25f);
                speed = 0f;
                break;
            case DemoPhase.Run:
                upper.Stop();
                p.Play(run!, 0.2f);
                if (getUpDone) Laps++;
                getUpDone = false;
                // Pick up the lap where the body stands, so it never cuts across the platform.
                var from = Transform.Position - PathCentre;
                angle = MathF.Atan2(from.Z / PathRadius.Y, from.X / PathRadius.X);
                lapStart = angle;
                previousAngle = angle;
                Play(RunFeedback);
                break;
            case DemoPhase.Punch:
                leftThrown = false;
                fading = false;
                punch = upper.Play(punchRight!, 0.05f, FadeMode.FromStart);
                Play(HitFeedback);
                break;
            case DemoPhase.Kick:
                upper.Stop();
                p.Play(kick!, 0.1f, FadeMode.FromStart);
                Play(HitFeedback);
                break;
            case DemoPhase.Down:
                Fall();
                Play(FallFeedback);
                break;
            case DemoPhase.GetUp:
                StandUp();
                break;
        }
    }

    // Trips: the feet stay, the upper body is thrown toward the middle of the lap, so the ragdoll topples inward.
    private void Fall()
    {
        var p = puppet!;
        p.State = PuppetState.Dead;
        var inward = new Vector3(PathCentre.X - Transform.Position.X, 0f, PathCentre.Z - Transform.Position.Z);
        var forward = inward.LengthSquared() > 1e-4f ? Vector3.Normalize(inward) : Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        float ground = Transform.Position.Y;
        foreach (var bone in p.Bones)
        {
            if (!bone) continue;
            float height = Math.Clamp((bone.Position.Y - ground) / 1.6f, 0f, 1f);
            bone.Velocity = forward * (0.3f + 2.4f * height) + Vector3.UnitY * 0.5f;
        }
    }

    // Stands the body up where the ragdoll lies: the root goes under the hips, turned so the get-up clip's
    // lying pose matches the body's, then the bones ride the animation again.
    private void StandUp()
    {
        var p = player!;
        var h = hips!.Position;
        var along = head!.Position - h;
        var belly = Vector3.Transform(Vector3.UnitZ, chest!.Rotation);
        bool faceDown = belly.Y < 0f;
        var lying = faceDown ? along : -along;
        float newYaw = lying.X * lying.X + lying.Z * lying.Z > 1e-6f ? MathF.Atan2(lying.X, lying.Z) * (180f / MathF.PI) : yaw;
        puppet!.State = PuppetState.Alive;
        Transform.SetPositionAndRotation(new Vector3(h.X, Transform.Position.Y, h.Z), MathX.Euler(0f, newYaw, 0f));
        yaw = newYaw;
        p.GetLayer(1).Stop();
        p.Play(faceDown ? getUpFront! : getUpBack!, 0f, FadeMode.FromStart);
        getUpDone = true;
    }

    // The lap's mean radius, turning metres along it into angle.
    private float MeanRadius => MathF.Sqrt((PathRadius.X * PathRadius.X + PathRadius.Y * PathRadius.Y) * 0.5f);

    // Punches, kick and slowing down cover about this many metres.
    private float PunchAngle => TripAngle - (RunSpeed * (PunchTime + 0.1f) + 0.4f) / MeanRadius;

    // True in the frame the chased point goes past lap angle `at`.
    private bool Passed(float at) => Wrap(at - angle) > Wrap(at - previousAngle);

    private static float Wrap(float a)
    {
        const float turn = 2f * MathF.PI;
        a %= turn;
        return a < 0f ? a + turn : a;
    }

    // Stands the body on the lap at angle `at`, facing along it.
    private void PlaceOnLap(float at)
    {
        var point = PathCentre + new Vector3(PathRadius.X * MathF.Cos(at), 0f, PathRadius.Y * MathF.Sin(at));
        var along = new Vector3(-PathRadius.X * MathF.Sin(at), 0f, PathRadius.Y * MathF.Cos(at));
        yaw = MathF.Atan2(along.X, along.Z) * (180f / MathF.PI);
        Transform.SetPositionAndRotation(point, MathX.Euler(0f, yaw, 0f));
    }

    // Moves along the lap at `pace`, chasing a point that runs round it; the body turns smoothly to where it goes.
    private void RunAlong(float dt, float pace)
    {
        speed = pace;
        if (pace <= 0f || dt <= 0f) return;
        float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
        float stretch = MathF.Sqrt(PathRadius.X * PathRadius.X * sin * sin + PathRadius.Y * PathRadius.Y * cos * cos);
        previousAngle = angle;
        angle += pace * dt / MathF.Max(stretch, 0.01f);
        var target = PathCentre + new Vector3(PathRadius.X * MathF.Cos(angle), 0f, PathRadius.Y * MathF.Sin(angle));
        var position = Transform.Position;
        var to = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        float gap = to.Length();
        if (gap < 1e-5f) return;
        float step = MathF.Min(gap, pace * 1.3f * dt);
        var move = to / gap;
        float wanted = MathF.Atan2(move.X, move.Z) * (180f / MathF.PI);
        float turn = ((wanted - yaw) % 360f + 540f) % 360f - 180f;
        yaw += turn * (1f - MathF.Exp(-12f * dt));
        Transform.SetPositionAndRotation(position + move * step, MathX.Euler(0f, yaw, 0f));
    }

    private static void Play(FeedbackPlayer? feedback)
    {
        if (feedback is not null && feedback) feedback.Play();
    }
}
