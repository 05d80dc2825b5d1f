using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The bones of a ragdoll and the switches that flip all of them at once.</summary>
public class RagdollOperations : SmartScript
{
    [SerializeField] internal Rigidbody?[] _rbs = [];
    [SerializeField] internal Collider?[] _colliders = [];

    // The bones' local poses before any fall, put back when the unit gets up: clips key only some channels of
    // some bones, and a channel no clip keys would keep the pose the fall left it in.
    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];

    /// <summary>The bones' rigid bodies.</summary>
    public IReadOnlyList<Rigidbody?> Bodies => _rbs;

    /// <summary>The bones' colliders.</summary>
    public IReadOnlyList<Collider?> Colliders => _colliders;

    protected override void Start() => RecordRestPose();

    /// <summary>Takes the bones' current local poses as the pose to stand up in.</summary>
    public void RecordRestPose()
    {
        if (_restPositions.Length != _rbs.Length)
        {
            _restPositions = new Vector3[_rbs.Length];
            _restRotations = new Quaternion[_rbs.Length];
        }
        for (int i = 0; i < _rbs.Length; i++)
        {
            var body = _rbs[i];
            if (!body.IsAlive()) continue;
            var bone = body.Transform;
            _restPositions[i] = bone.LocalPosition;
            _restRotations[i] = bone.LocalRotation;
        }
    }

    /// <summary>Puts every bone back in the pose it had before the fall, so the body stands up on its own root.</summary>
    public void RestorePose()
    {
        if (_restPositions.Length != _rbs.Length) return;
        for (int i = 0; i < _rbs.Length; i++)
        {
            var body = _rbs[i];
            if (!body.IsAlive()) continue;
            body.Transform.SetLocalPositionAndRotation(_restPositions[i], _restRotations[i]);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Sets the kinematic flag of every bone.</summary>
    public void IsKinematic(bool value)
    {
        foreach (var body in _rbs)
            if (body.IsAlive()) body.IsKinematic = value;
    }

    /// <summary>Sets the trigger flag of every bone collider.</summary>
    public void IsTrigger(bool value)
    {
        foreach (var collider in _colliders)
            if (collider.IsAlive()) collider.IsTrigger = value;
    }

    /// <summary>Sets the gravity flag of every bone.</summary>
    public void UseGravity(bool value)
    {
        foreach (var body in _rbs)
            if (body.IsAlive()) body.UseGravity = value;
    }

    /// <summary>Puts every bone collider's object on the layer of the mask's highest set bit; the mask must have one.</summary>
    public void ChangeLayer(LayerMask mask)
    {
        if (mask.Value == 0) throw new ArgumentException("The ragdoll's layer mask has no layer set.", nameof(mask));
        int layer = 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)mask.Value);
        foreach (var collider in _colliders)
            if (collider.IsAlive()) collider.GameObject.Layer = layer;
    }

    /// <summary>Inverts the kinematic flag of every bone.</summary>
    public void ToggleKinematic()
    {
        foreach (var body in _rbs)
            if (body.IsAlive()) body.IsKinematic = !body.IsKinematic;
    }

    /// <summary>Inverts the gravity flag of every bone.</summary>
    public void ToggleGravity()
    {
        foreach (var body in _rbs)
            if (body.IsAlive()) body.UseGravity = !body.UseGravity;
    }

    /// <summary>Inverts the enabled flag of every bone collider.</summary>
    public void ToggleColliders()
    {
        foreach (var collider in _colliders)
            if (collider.IsAlive()) collider.Enabled = !collider.Enabled;
    }

    /// <summary>Keeps every joint among the children from drifting apart: position and rotation projection.</summary>
    public void Projection()
    {
        foreach (var joint in GameObject.GetComponentsInChildren<ConfigurableJoint>())
            joint.ProjectionMode = JointProjectionMode.PositionAndRotation;
    }

    /// <summary>Gathers the bones from all children.</summary>
    public void Fetch()
    {
        _rbs = GameObject.GetComponentsInChildren<Rigidbody>();
        _colliders = GameObject.GetComponentsInChildren<Collider>();
        RecordRestPose();
    }
}
