using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object along paths on the current host's navigation mesh: set a destination and it plans
/// a path, speeds up with <see cref="Acceleration"/> to <see cref="Speed"/>, follows the corners, brakes
/// so that it halts at <see cref="StoppingDistance"/>, and turns to face where it goes. Stopping brakes
/// to a halt and keeps the path; disabling forgets it. Each frame's movement allocates nothing.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float ArriveEpsilon = 0.001f;

    /// <summary>Top speed, metres per second.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast the speed changes, metres per second squared.</summary>
    public float Acceleration = 8f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed = 360f;

    /// <summary>The agent halts this far short of its destination.</summary>
    public float StoppingDistance;

    /// <summary>Slow down before the end of the path so as not to overshoot.</summary>
    public bool AutoBraking = true;

    /// <summary>Turn the object to face its direction of travel.</summary>
    public bool UpdateRotation = true;

    /// <summary>How far from the mesh a destination may be and still be snapped onto it, metres.</summary>
    public float DestinationSnapDistance = 5f;

    /// <summary>Height of the object's origin above the mesh surface, metres (for models whose origin is not at their feet).</summary>
    public float BaseOffset;

    /// <summary>How far above or below the mesh the object may stand and still count as on it, metres.</summary>
    public float OnMeshTolerance = 0.5f;

    private readonly NavMeshPath path = new();
    private NavMeshSystem? system;
    private int nextCorner;
    private int plannedVersion;
    private Vector3 destination;
    private bool hasDestination;
    private float currentSpeed;
    private Vector3 direction;
    private bool warnedOffMesh;

    private NavMeshSystem System => system ??= NavMeshSystem.Current;

    /// <summary>Where the agent is going; setting it plans a path.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True while braking to a halt or halted by <see cref="Stop"/>.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The current velocity.</summary>
    public Vector3 Velocity => direction * currentSpeed;

    /// <summary>True while the agent has a path to follow or has just finished one.</summary>
    public bool HasPath => path.CornerList.Count > 1;

    /// <summary>Whether the current path reaches the destination.</summary>
    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The corners of the current path.</summary>
    public IReadOnlyList<Vector3> PathCorners => path.Corners;

    /// <summary>Distance left along the path (0 with no path).</summary>
    public float RemainingDistance
    {
        get
        {
            var corners = path.CornerList;
            if (corners.Count < 2 || nextCorner >= corners.Count) return 0f;
            float sum = Horizontal(Feet, corners[nextCorner]);
            for (int i = nextCorner + 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    /// <summary>True when the object stands on the navigation mesh.</summary>
    public bool IsOnNavMesh => System.Data is { } mesh && mesh.IsOnMesh(Feet, OnMeshTolerance);

    /// <summary>Plans a path to <paramref name="target"/>; false when there is none (no mesh, or the agent or target is off it).</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        return Plan();
    }

    /// <summary>Brakes to a halt, keeping the path.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Goes on along the path after <see cref="Stop"/>.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        path.Clear();
        hasDestination = false;
        nextCorner = 0;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once and re-plans any destination from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        currentSpeed = 0;
        if (hasDestination) Plan();
    }

    private bool Plan()
    {
        var nav = System;
        plannedVersion = nav.Version;
        nextCorner = 1;
        if (nav.Data is not null && nav.SamplePosition(Feet, out _, OnMeshTolerance + nav.Data.CellSize)
            && nav.CalculatePath(Feet, destination, path, DestinationSnapDistance))
        {
            warnedOffMesh = false;
            return true;
        }
        path.Clear();
        if (!warnedOffMesh)
        {
            warnedOffMesh = true;
            string why = nav.Data is null ? "there is no navigation mesh" : "the agent or its destination is not on the navigation mesh";
            Log.Warning($"NavMeshAgent on '{GameObject.Name}': no path to {destination}, because {why}.");
        }
        return false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        if (hasDestination && plannedVersion != System.Version) Plan();
        var corners = path.CornerList;
        Vector3 position = Feet;
        float remaining = RemainingDistance;
        float ahead = MathF.Max(0, remaining - StoppingDistance);
        float wanted = IsStopped || corners.Count < 2 || ahead <= ArriveEpsilon ? 0f : Speed;
        if (AutoBraking && wanted > 0 && Acceleration > 0) wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * ahead) + Acceleration * dt);
        currentSpeed = MoveTowards(currentSpeed, wanted, Acceleration > 0 ? Acceleration * dt : float.MaxValue);
        if (currentSpeed <= 0 || corners.Count < 2)
        {
            currentSpeed = MathF.Max(0, currentSpeed);
            return;
        }

        float step = MathF.Min(currentSpeed * dt, ahead);
        while (step > 0 && nextCorner < corners.Count)
        {
            Vector3 corner = corners[nextCorner];
            float d = Horizontal(position, corner);
            if (d > ArriveEpsilon) direction = Vector3.Normalize(new Vector3(corner.X - position.X, 0, corner.Z - position.Z));
            if (step >= d)
            {
                position = corner;
                step -= d;
                nextCorner++;
                continue;
            }
            float t = step / d;
            position = Vector3.Lerp(position, corner, t);
            step = 0;
        }
        if (System.Data is { } mesh)
        {
            var (x, z) = mesh.CellOf(position);
            float h = mesh.HeightAt(x, z);
            if (!float.IsNaN(h)) position.Y = h;
        }
        if (nextCorner >= corners.Count) currentSpeed = 0;
        position.Y += BaseOffset;
        Transform.Position = position;
        if (UpdateRotation && direction != Vector3.Zero) Turn(dt);
    }

    private void Turn(float dt)
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var current = Transform.Rotation;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, target)));
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        float maxStep = AngularSpeed * dt;
        Transform.Rotation = angle <= maxStep || angle < 0.01f ? target : Quaternion.Slerp(current, target, maxStep / angle);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ResetPath();
        currentSpeed = 0;
    }

    private Vector3 Feet
    {
        get
        {
            var p = Transform.Position;
            p.Y -= BaseOffset;
            return p;
        }
    }

    private static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
