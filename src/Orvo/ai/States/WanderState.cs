using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Orvo.Databases;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Wanders between random points: of the scene's map when there is one, otherwise around where the body
/// started. With a navigation agent the agent walks; without one the body is turned and pushed. A body
/// that barely moves for a while picks a new point.
/// </summary>
public class WanderState : AIState
{
    private const float AntiStuckGrace = 8f;

    internal float _timeOfNavMeshDestinationFinish;
    internal float _calculatedSpeed;
    internal readonly Rigidbody _rb;
    internal readonly Map? _map;
    internal readonly NavMeshAgent? _agent;
    internal Vector3 _calculatedDestination;
    internal float _timeOfLastMovement;
    internal Vector3 _lastPosition;
    internal readonly float _destinationRange;
    internal readonly Vector3 _initialPosition;
    private readonly AIData _data;
    private readonly GameProgressionDatabase? _db;
    private readonly float _timeOfCreation;

    public WanderState(Rigidbody rb, Map? map, NavMeshAgent? agent, float destinationRange)
    {
        Commentary = "Wandering...";
        _rb = rb;
        _map = map;
        _agent = agent;
        _destinationRange = destinationRange;
        _initialPosition = rb.Position;
        _lastPosition = _initialPosition;
        _data = AIData.Required;
        _db = CommonGameplayFacade._db;
        _timeOfCreation = Time.GameTime;
    }

    /// <summary>The navigation agent's speed (the body's push speed without an agent).</summary>
    public float Speed
    {
        get => _agent != null ? _agent.Speed : _calculatedSpeed;
        set
        {
            if (_agent != null) _agent.Speed = value;
            else _calculatedSpeed = value;
        }
    }

    /// <summary>The point being walked to.</summary>
    public Vector3 Destination => _calculatedDestination;

    public override void OnEnter()
    {
        _rb.Velocity = Vector3.Zero;
        if (_agent != null) _agent.Resume();
        SetNewDestination();
    }

    public override void Tick()
    {
        SetNewDestinationIfReached();
        CheckAntiStuck();
        if (_agent == null) MoveRigidbodyToTarget();
        _lastPosition = _rb.Position;
    }

    public override void OnExit()
    {
        if (_agent != null) _agent.Stop();
        _rb.Velocity = Vector3.Zero;
    }

    internal void SetNewDestination()
    {
        float now = Time.GameTime;
        _timeOfLastMovement = now;
        _calculatedSpeed = DMath.RandomFloat(_data.wanderSpeed);
        Vector3 point = _map != null
            ? _map.GetRandomPosition()
            : _initialPosition + new Vector3(DMath.Random(-_destinationRange, _destinationRange), 0f, DMath.Random(-_destinationRange, _destinationRange));
        float noise = _data.wanderDestinationNoise;
        point += new Vector3(DMath.Random(-noise, noise), DMath.Random(-noise, noise), DMath.Random(-noise, noise));
        point.Y = _rb.Position.Y;
        _calculatedDestination = point;
        if (_agent == null) return;
        _agent.Speed = _calculatedSpeed;
        _agent.SetDestination(point);
        _timeOfNavMeshDestinationFinish = now + DMath.RandomFloat(_data.navmeshChangeDestinationTime);
    }

    internal void SetNewDestinationIfReached()
    {
        float distance;
        if (_agent != null)
        {
            if (!_agent.IsOnNavMesh || Time.GameTime <= _timeOfNavMeshDestinationFinish) return;
            distance = _agent.RemainingDistance;
        }
        else distance = Vector3.Distance(_rb.Position, _calculatedDestination);
        if (distance <= _data.wanderReachDistance) SetNewDestination();
    }

    internal void CheckAntiStuck()
    {
        float sinceLoad = _db != null ? _db.TimeElapsedFromSceneLoad : Time.GameTime - _timeOfCreation;
        if (sinceLoad < AntiStuckGrace) return;
        float dt = Time.DeltaTime;
        // No time passed, so nothing can have moved: not a sign of being stuck.
        if (dt <= 0f) return;
        // The measure is a speed: the way covered in this frame per second of it.
        float moved = Vector3.Distance(_rb.Position, _lastPosition) / dt;
        float now = Time.GameTime;
        if (moved < _data.stuckSwiftThreshold)
        {
            if (now - _timeOfLastMovement > _data.stuckDurationThreshold) SetNewDestination();
        }
        else _timeOfLastMovement = now;
    }

    internal void MoveRigidbodyToTarget()
    {
        var to = _calculatedDestination - _rb.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f) _rb.Rotation = MathX.LookRotation(to);
        _rb.Velocity = _rb.Transform.Forward * _calculatedSpeed;
    }
}
